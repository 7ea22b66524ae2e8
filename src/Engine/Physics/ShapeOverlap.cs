using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Engine.Physics;

/// <summary>
/// Whether two shapes overlap, as Aether's <c>Collision.TestOverlap</c> tells (the distance between them, radii
/// included, below ten epsilons), with each shape's distance proxies made once by their owner. TestOverlap copies
/// both shapes' vertices into new arrays at every call, and the game's box queries make many calls a frame.
/// </summary>
internal static class ShapeOverlap
{
    private const float Touching = 10f * AetherSettings.Epsilon;

    /// <summary>A shape's distance proxies, one per child; a shape is never changed once made, so they hold.</summary>
    public static DistanceProxy[] ProxiesOf(Shape shape)
    {
        var proxies = new DistanceProxy[shape.ChildCount];
        for (int i = 0; i < proxies.Length; i++) proxies[i] = new DistanceProxy(shape, i);
        return proxies;
    }

    public static bool Test(in DistanceProxy a, in DistanceProxy b, in AetherTransform xfA, in AetherTransform xfB)
    {
        var input = new DistanceInput
        {
            ProxyA = a,
            ProxyB = b,
            TransformA = xfA,
            TransformB = xfB,
            UseRadii = true,
        };
        Distance.ComputeDistance(out var output, out _, input);
        return output.Distance < Touching;
    }
}
