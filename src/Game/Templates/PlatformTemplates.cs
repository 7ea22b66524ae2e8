using Engine;
using Engine.Physics;
using Game.Core;
using Microsoft.Xna.Framework;

namespace Game.Templates;

/// <summary>
/// The moving platforms. A platform's origin is its centre; the circling group and the column are centred
/// on the point they move about. Bodies are kinematic so gravity leaves them alone until a platform says
/// otherwise; the platform components that move them are added to these objects.
/// </summary>
public static class PlatformTemplates
{
    public const float CirclingRadius = 3f;
    public const int ColumnPlatforms = 4;
    public const float ColumnSpacing = 4f;

    public static GameObject Vertical() => Platform("VerticalPlatform", "platform_small");
    public static GameObject Horizontal() => Platform("HorizontalPlatform", "platform_small");
    public static GameObject Gravity() => Platform("GravityPlatform", "platform_falling");
    public static GameObject ZigZag() => Platform("ZigZagPlatform", "platform_zigzag");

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

    /// <summary>Four platforms a quarter turn apart on a circle about the origin.</summary>
    public static GameObject Quad()
    {
        var quad = TemplateParts.Root("QuadPlatform", TemplateParts.Untagged, Layers.Ground);
        var places = new[] { new Vector2(CirclingRadius, 0), new Vector2(0, CirclingRadius), new Vector2(-CirclingRadius, 0), new Vector2(0, -CirclingRadius) };
        for (int i = 0; i < places.Length; i++) quad.AddChild(Platform($"Platform{i}", "platform_circling"), places[i]);
        return quad;
    }

    /// <summary>A column of platforms one above the other, the first one on top.</summary>
    public static GameObject VerticalMultiple()
    {
        var column = TemplateParts.Root("VerticalMultiplePlatform", TemplateParts.Untagged, Layers.Ground);
        float top = (ColumnPlatforms - 1) * ColumnSpacing / 2;
        for (int i = 0; i < ColumnPlatforms; i++)
            column.AddChild(Platform($"Platform{i}", "platform_column"), new Vector2(0, top - i * ColumnSpacing));
        return column;
    }

    private static GameObject Platform(string name, string sprite)
    {
        var platform = TemplateParts.Root(name, TemplateParts.Untagged, Layers.Ground);
        TemplateParts.Body(platform, BodyType.Kinematic, gravityScale: 0f);
        TemplateParts.Look(platform, sprite);
        TemplateParts.Box(platform, TemplateParts.SizeOf(sprite));
        return platform;
    }
}
