/*
 * Turns each pointer callback into one line of text in a list, so a test can compare a whole
 * sequence of events with plain strings.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Writes every pointer event it gets as "name:event@x,y" (local position, rounded).</summary>
internal sealed class EventRecorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerPressHandler, IPointerReleaseHandler, IPointerClickHandler, IDragHandler
{
    /// <summary>
    /// Can be replaced, so several recorders may write to one list and show the order across
    /// objects.
    /// </summary>
    public List<string> Log { get; set; } = new();

    public void OnPointerEnter(PointerEventData e) => Write("enter", e);
    public void OnPointerExit(PointerEventData e) => Write("exit", e);
    public void OnPointerPress(PointerEventData e) => Write("press", e);
    public void OnPointerRelease(PointerEventData e) => Write("release", e);
    public void OnPointerClick(PointerEventData e) => Write("click", e);
    public void OnDrag(PointerEventData e) => Write("drag", e);

    /// <summary>
    /// A line reads like "ok:press#0@12,-3". MathF.Round takes halves to the even number, so 2.5 is
    /// written as 2.
    /// </summary>
    private void Write(string what, PointerEventData e) =>
        Log.Add($"{GameObject.Name}:{what}#{e.PointerId}@{MathF.Round(e.LocalPosition.X)},{MathF.Round(e.LocalPosition.Y)}");
}
