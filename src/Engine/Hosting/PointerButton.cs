namespace Engine.Hosting;

/// <summary>Which mouse button a pointer event is about; touches count as the primary button.</summary>
public enum PointerButton
{
    None,
    Primary,
    Secondary,
    Middle,
}
