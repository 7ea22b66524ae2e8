namespace Engine.Hosting;

/// <summary>Receives the window's mouse and touch events, once per frame before the frame runs. Found as a world service.</summary>
public interface IPointerSink
{
    void OnPointer(PointerEvent e);
}
