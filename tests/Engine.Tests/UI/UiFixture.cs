using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Engine.Tests.UI;

/// <summary>A live world with one screen-sized canvas; pointers are given in canvas units and sent as screen pixels.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 1280, int height = 720)
    {
        World = new World();
        Screen = new Screen();
        Screen.Resize(width, height);
        World.AddService(Screen);
        Ui = UiSystem.Install(World);
        Root = NewCanvas("canvas", 0);
    }

    public World World { get; }
    public Screen Screen { get; }
    public UiSystem Ui { get; }
    public GameObject Root { get; }

    public GameObject NewCanvas(string name, int sortOrder)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return World.Add(go);
    }

    /// <summary>A new element under a parent, laid out by the given action.</summary>
    public RectTransform Element(string name, GameObject parent, Action<RectTransform>? layout = null)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        parent.AddChild(go);
        layout?.Invoke(rt);
        return rt;
    }

    /// <summary>An element with a raycast image, centred at a canvas point.</summary>
    public Image Box(string name, GameObject parent, Vector2 centre, Vector2 size)
    {
        var rt = Element(name, parent, r => r.Anchor(Vector2.Zero, size, centre, new Vector2(0.5f)));
        return rt.GameObject.AddComponent<Image>();
    }

    public Vector2 ToScreen(Vector2 canvasPoint)
    {
        float s = Screen.Width / Canvas.DefaultReferenceWidth;
        return new Vector2(canvasPoint.X * s, Screen.Height - canvasPoint.Y * s);
    }

    public void Pointer(int id, PointerEventKind kind, float x, float y) =>
        Ui.HandlePointer(new Engine.Input.PointerEvent(id, kind, ToScreen(new Vector2(x, y)), id != Engine.Input.PointerEvent.MouseId));

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) World.Frame(1 / 60f);
    }
}
