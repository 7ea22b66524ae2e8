using Engine;
using Engine.Rendering;
using Game.Core;
using Game.Objects;

namespace Game.Templates;

/// <summary>The air bubble a swim stroke lets go: it rises to the top and pops.</summary>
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
        go.AddComponent<SwimBubble>();
        return go;
    }
}
