using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Engine.Physics;

/// <summary>
/// Whether two shapes overlap, as Aether's <c>Collision.TestOverlap</c> tells (the distance between them, radii
/// included, below ten epsilons), with each shape's distance proxies made once. TestOverlap copies both shapes'
/// vertices into new arrays at every call, and the game's box queries make many calls a frame.
/// </summary>
internal static class ShapeOverlap
{
    private const float Touching = 10f * AetherSettings.Epsilon;

    // A shape is never changed once made (a collider that changes makes a new one), so its proxies hold. Weak
    // keys: the entry goes with the shape. Safe for worlds on several threads.
    private static readonly ConditionalWeakTable<Shape, DistanceProxy[]> Proxies = new();
    private static readonly ConditionalWeakTable<Shape, DistanceProxy[]>.CreateValueCallback MakeProxies = static shape =>
    {
        var proxies = new DistanceProxy[shape.ChildCount];
        for (int i = 0; i < proxies.Length; i++) proxies[i] = new DistanceProxy(shape, i);
        return proxies;
    };

    public static bool Test(Shape a, int childA, Shape b, int childB, in AetherTransform xfA, in AetherTransform xfB)
    {
        var input = new DistanceInput
        {
            ProxyA = Proxies.GetValue(a, MakeProxies)[childA],
            ProxyB = Proxies.GetValue(b, MakeProxies)[childB],
            TransformA = xfA,
            TransformB = xfB,
            UseRadii = true,
        };
        Distance.ComputeDistance(out var output, out _, input);
        return output.Distance < Touching;
    }
}
