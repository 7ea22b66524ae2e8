using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>A nine-sliced image: the frame of dialogs and boxes (the panel art has 16-pixel corners).</summary>
public sealed class Panel : Image
{
    public const float DefaultBorder = 16f;

    public Panel()
    {
        Type = ImageType.Sliced;
        SliceBorder = new Vector4(DefaultBorder);
    }
}
