using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;
using Game.Objects;
using Microsoft.Xna.Framework;

namespace Game.Templates;

/// <summary>
/// The moving platforms. A platform's origin is its centre; the circling group and the column are centred
/// on the point they move about. Bodies are kinematic so gravity leaves them alone until a platform says
/// otherwise. Platforms are ground: the player's feet count them, so it can jump off them.
/// </summary>
public static class PlatformTemplates
{
    public const int ColumnPlatforms = 4;
    public const int CirclingPlatforms = 4;
    public static readonly Color RopeColor = new(120, 78, 40);

    public static GameObject Vertical() => WithKind<MovingPlatformVertical>(Platform("VerticalPlatform", "platform_small"));

    public static GameObject Horizontal() => WithKind<MovingPlatformHorizontal>(Platform("HorizontalPlatform", "platform_small"));

    /// <summary>Kinematic until it gives way; then it falls with the world's gravity.</summary>
    public static GameObject Gravity()
    {
        var platform = Platform("GravityPlatform", "platform_falling", gravityScale: 1f);
        platform.AddComponent<Platform_Gravity>();
        return platform;
    }

    public static GameObject ZigZag() => WithKind<MovingPlatformZigZag>(Platform("ZigZagPlatform", "platform_zigzag"));

    /// <summary>A platform hanging from a rope about a pivot above it.</summary>
    public static GameObject Joint()
    {
        const int links = 4;
        var joint = TemplateParts.Root("JointPlatform", TemplateParts.Untagged, Layers.Ground);
        for (int i = 0; i < links; i++)
            TemplateParts.Look(TemplateParts.Child(joint, $"Rope{i}", new Vector2(0, -0.5f * i)), "platform_rope");
        joint.AddChild(Platform("Platform", "platform_small"), new Vector2(0, -0.5f * links));
        return joint;
    }

    /// <summary>
    /// Four platforms a quarter turn apart on the octagon about the origin, platform i at corner 2i (left, top,
    /// right, bottom), each tied to the centre by a rope.
    /// </summary>
    public static GameObject Quad()
    {
        var quad = TemplateParts.Root("QuadPlatform", TemplateParts.Untagged, Layers.Ground);
        TemplateParts.Look(quad, "platform_rope");
        var centre = quad.AddComponent<PlatformQuad>();
        float radius = new Moving_Platform_Big().distance;
        for (int i = 0; i < CirclingPlatforms; i++)
        {
            int index = i;
            var platform = Platform($"Platform{i}", "platform_circling");
            platform.AddComponent<Moving_Platform_Big>(m => m.index = index);
            quad.AddChild(platform, Moving_Platform_Big.Corner(2 * i, radius));
            centre.smalls.Add(platform);
            Rope(quad, platform, i);
        }
        return quad;
    }

    /// <summary>
    /// A column of platforms one above the other, the first one on top. They take their heights from their
    /// place in the column when they wake, so the column's own height does not matter.
    /// </summary>
    public static GameObject VerticalMultiple()
    {
        var column = TemplateParts.Root("VerticalMultiplePlatform", TemplateParts.Untagged, Layers.Ground);
        var centre = column.AddComponent<MovingPlatformVerticalMultiMain>();
        float spacing = new MovingPlatformVerticalMultiSub().spacing;
        for (int i = 0; i < ColumnPlatforms; i++)
        {
            int index = i;
            var platform = Platform($"Platform{i}", "platform_column");
            platform.AddComponent<MovingPlatformVerticalMultiSub>(s =>
            {
                s.mainPar = column;
                s.index = index;
            });
            column.AddChild(platform, new Vector2(0, -i * spacing));
            centre.smalls.Add(platform);
        }
        centre.last = centre.smalls[0];
        return column;
    }

    private static void Rope(GameObject quad, GameObject platform, int i)
    {
        var rope = TemplateParts.Child(quad, $"Rope{i}", Vector2.Zero);
        rope.AddComponent<LineRenderer>(l =>
        {
            l.SortingLayer = SortingLayers.Objects;
            l.Color = RopeColor;
            l.Width = 2f / Sprite.PixelsPerUnit;
        });
        rope.AddComponent<PlatformQuadLine>(q =>
        {
            q.platform = platform;
            q.parent = quad;
        });
    }

    private static GameObject WithKind<T>(GameObject platform) where T : MovingPlatformBase, new()
    {
        platform.AddComponent<T>();
        return platform;
    }

    private static GameObject Platform(string name, string sprite, float gravityScale = 0f)
    {
        var platform = TemplateParts.Root(name, Tags.Physics, Layers.Ground);
        TemplateParts.Body(platform, BodyType.Kinematic, gravityScale);
        TemplateParts.Look(platform, sprite);
        TemplateParts.Box(platform, TemplateParts.SizeOf(sprite));
        return platform;
    }
}
