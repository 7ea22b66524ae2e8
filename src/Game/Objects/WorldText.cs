using Engine;
using Engine.Rendering;
using Game.Core;
using Microsoft.Xna.Framework;

namespace Game.Objects;

/// <summary>
/// A short line of text standing in the level (the flag bonus over the player), centred on the object and
/// drawn with the glyph sprites of a pixel font. Its colour tints every glyph, so it fades as one.
/// </summary>
public sealed class WorldText : Component, IHasColor
{
    public string fontPrefix = "font_title";
    public string sortingLayer = SortingLayers.Effects;

    private readonly List<SpriteRenderer> _glyphs = new();
    private string _text = "";
    private Color _color = Color.White;

    public string Text
    {
        get => _text;
        set
        {
            if (_text == value) return;
            _text = value;
            Rebuild();
        }
    }

    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            foreach (var glyph in _glyphs) glyph.Color = value;
        }
    }

    private void Rebuild()
    {
        foreach (var glyph in _glyphs) World.Destroy(glyph.GameObject);
        _glyphs.Clear();
        var sprites = new List<Sprite>(_text.Length);
        float width = 0;
        foreach (var c in _text)
        {
            if (Assets.Sprites.TryGet($"{fontPrefix}_{(int)c}") is not { } sprite) continue;
            sprites.Add(sprite);
            width += sprite.Size.X;
        }
        float x = -width / 2;
        foreach (var sprite in sprites)
        {
            var go = new GameObject("Glyph");
            var r = go.AddComponent<SpriteRenderer>(g => { g.Sprite = sprite; g.SortingLayer = sortingLayer; g.Color = _color; });
            GameObject.AddChild(go, new Vector2(x, 0));
            _glyphs.Add(r);
            x += sprite.Size.X;
        }
    }
}
