using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>What one pointer (the mouse or one finger) is over, and which objects its press captured.</summary>
internal sealed class PointerState
{
    public PointerState(int id, bool isTouch)
    {
        Id = id; IsTouch = isTouch;
    }

    public int Id { get; }
    public bool IsTouch { get; }
    public Vector2 Position { get; set; }
    public Vector2 PressPosition { get; set; }
    public bool IsDown { get; set; }
    public bool IsDragging { get; set; }
    public bool ClickEligible { get; set; }

    /// <summary>The hit object and its ancestors, hit object first.</summary>
    public List<GameObject> Hovered { get; set; } = new();

    public GameObject? PressTarget { get; set; }
    public GameObject? ClickTarget { get; set; }
    public GameObject? DragTarget { get; set; }

    public void EndPress()
    {
        IsDown = false; IsDragging = false; ClickEligible = false;
        PressTarget = ClickTarget = DragTarget = null;
    }
}
