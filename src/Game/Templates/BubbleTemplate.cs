using Engine;
using Engine.Rendering;
using Game.Core;

namespace Game.Templates;

/// <summary>The air bubble a swim stroke lets go (its rise and pop come with its own component).</summary>
public static class BubbleTemplate
{
    public static GameObject Bubble()
    {
        var go = new GameObject("Bubble");
        go.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Assets.Sprites.Get("bubble_0");
            r.SortingLayer = SortingLayers.Effects;
        });
        return go;
    }
}
