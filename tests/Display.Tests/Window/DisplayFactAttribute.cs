namespace Display.Tests.Window;

/// <summary>A test that needs an X display; skipped, saying so, when DISPLAY is not set.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public const string NoDisplay = "display tests skipped: no DISPLAY";

    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Skip = NoDisplay;
    }
}
