namespace Engine.UI;

/// <summary>The buttons a panel names as a button's neighbours; a direction left null uses the nearest button.</summary>
public readonly record struct FocusNeighbours(Button? Up = null, Button? Down = null, Button? Left = null, Button? Right = null)
{
    public Button? In(FocusDirection direction) => direction switch
    {
        FocusDirection.Up => Up,
        FocusDirection.Down => Down,
        FocusDirection.Left => Left,
        _ => Right,
    };
}
