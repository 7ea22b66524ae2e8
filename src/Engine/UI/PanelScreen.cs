namespace Engine.UI;

/// <summary>
/// The usual stack screen: a panel object shown on enter and hidden on leave. Suspending leaves it on screen
/// (a dialog over it keeps it visible); its focus scope, if any, gives way to the dialog's on its own.
/// </summary>
public class PanelScreen : IStackScreen
{
    public PanelScreen(string name, GameObject? root, bool pausesTime = true, bool mutesMusic = true)
    {
        Name = name; Root = root; PausesTime = pausesTime; MutesMusic = mutesMusic;
    }

    public string Name { get; }

    public GameObject? Root { get; }

    public bool PausesTime { get; set; }

    public bool MutesMusic { get; set; }

    public event Action? Entered, Left;

    public virtual void OnEnter()
    {
        Root?.SetActive(true);
        Entered?.Invoke();
    }

    public virtual void OnSuspend() { }

    public virtual void OnResume() { }

    public virtual void OnLeave()
    {
        Root?.SetActive(false);
        Left?.Invoke();
    }

    public override string ToString() => Name;
}
