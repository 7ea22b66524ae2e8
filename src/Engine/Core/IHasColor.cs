using Microsoft.Xna.Framework;

namespace Engine;

/// <summary>Anything drawn with a tint: sprites, labels, images. Colour tweens and fades act on it.</summary>
public interface IHasColor
{
    Color Color { get; set; }
}
