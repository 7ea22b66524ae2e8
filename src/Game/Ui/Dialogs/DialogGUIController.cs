using Engine;

namespace Game.Ui.Dialogs;

/// <summary>Keeps one dialog layer for the whole run: a copy that a later scene brings removes itself at once.</summary>
public sealed class DialogGUIController : Component
{
    public static DialogGUIController? instance;

    /// <summary>Forgets the kept layer, as a new process would (the host and tests).</summary>
    public static void ResetForNewProcess() => instance = null;

    public override void Awake()
    {
        if (instance is { IsDestroyed: false } && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        GameObject.KeepAcrossLoads = true;
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
