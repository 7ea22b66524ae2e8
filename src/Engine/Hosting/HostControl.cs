namespace Engine.Hosting;

/// <summary>Lets game code end the run (a quit button); both hosts stop after the current frame.</summary>
public sealed class HostControl
{
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;
}
