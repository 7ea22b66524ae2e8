/*
 * Steps two seeded bursts through the same frames, one with gravity and one without, and compares
 * them halfway through their lifetime and again after it. Sharing the seed makes gravity the only
 * difference between the two.
 */
using Engine;
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Display.Tests.Rendering;

public class ParticleBurstTests
{
    private const float Dt = 1 / 60f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_burst_falls_fades_and_ends_after_its_lifetime(bool destroyWhenDone)
    {
        var world = new World();
        ParticleBurst Burst(float gravity) => world.Create("burst", new Vector2(3, 4)).AddComponent<ParticleBurst>(b =>
        {
            b.Count = 20; b.Lifetime = 0.5f; b.Gravity = gravity; b.Seed = 5; b.DestroyWhenDone = destroyWhenDone;
        });
        var falling = Burst(30);
        var floating = Burst(0);

        // 15 frames are 0.25 s, half the 0.5 s lifetime, hence an alpha near 0.5. The later 20
        // bring the total to about 0.58 s, past the end.
        for (int i = 0; i < 15; i++) world.Frame(Dt);
        var fell = falling.Positions.ToArray();
        var flew = floating.Positions.ToArray();
        float alpha = falling.Alpha;
        for (int i = 0; i < 20; i++) world.Frame(Dt);

        // Free fall gives 0.5 * 30 * 0.25² = 0.9375 units; the 10% margin leaves room for
        // frame-by-frame integration.
        float t = 15 * Dt, drop = 0.5f * 30 * t * t;
        for (int i = 0; i < fell.Length; i++)
        {
            Assert.Equal(flew[i].X, fell[i].X, 4);
            Assert.InRange(flew[i].Y - fell[i].Y, drop * 0.9f, drop * 1.1f);
        }
        Assert.InRange(alpha, 0.45f, 0.55f);
        Assert.True(falling.IsDone);
        Assert.False(falling.IsVisible);
        Assert.Equal(destroyWhenDone, falling.GameObject.IsDestroyed);
    }
}
