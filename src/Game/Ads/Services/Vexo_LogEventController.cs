namespace VEXO;

/// <summary>Analytics events of the game, by name with one text value.</summary>
public static class Vexo_LogEventController
{
    public static void LogEvent(string name, string value)
    {
        Engine.Log.Info("event: " + name);
    }
}
