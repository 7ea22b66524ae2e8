namespace Engine.Input;

/// <summary>What happened to a pointer. Cancel ends a press without a click (focus lost, touch cancelled).</summary>
public enum PointerEventKind
{
    Press,
    Move,
    Release,
    Cancel,
}
