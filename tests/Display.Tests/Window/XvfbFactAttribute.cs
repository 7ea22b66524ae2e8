namespace Display.Tests.Window;

/// <summary>A test that starts X servers of its own; skipped, saying so, when Xvfb is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (Xvfb.Path is null) Skip = "Xvfb is not installed";
    }
}
