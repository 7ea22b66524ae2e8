/*
 * Drops the player onto a spring in a fresh PlatformWorld and follows one compression from landing
 * to end. Both cases share that path and differ in whether the player jumps on the way, which
 * decides the final velocity and the second sound.
 */
using Engine;
using Engine.Physics;
using Game.Objects;
using Game.Templates;
using Microsoft.Xna.Framework;

namespace Game.Tests.Objects;

[Collection("GameState")]
public class TrampolineTests : IDisposable
{
    private readonly PlatformWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_spring_presses_its_player_down_and_launches_it_unless_it_jumped_off(bool jumpOff)
    {
        var spring = _w.Spawn(LevelObjectTemplates.Trampoline, new Vector2(5, 0)).GetComponent<Trampoline>()!;
        _w.AddPlayer(new Vector2(5, 1.7f));
        _w.Land();
        var landed = _w.Player!.Transform.Position;
        float landedY = landed.Y;
        var restOffset = spring.coll!.Offset;
        Assert.True(spring.started, "landing should start the compression");
        Assert.Equal(1, _w.SoundCount("PlayTrampoline1Sound"));

        if (jumpOff)
        {
            // Waiting for the collider to sink makes the player leave a spring already in
            // compression, not one that has only been touched.
            _w.Until(() => spring.coll.Offset.Y < restOffset.Y, 1f, "the first compression frame");
            _w.PlayerController.Jump();
        }
        float lowestY = landedY;
        _w.Until(() =>
        {
            lowestY = MathF.Min(lowestY, _w.Player.Transform.Position.Y);
            return !spring.started;
        }, 2f, "the end of the compression");
        // Read before the extra step, which could change it: the comparison with LaunchVelocity is
        // exact.
        var endVelocity = _w.PlayerBody.Velocity;
        _w.Steps(1);

        Assert.Equal(restOffset, spring.coll.Offset);
        Assert.Same(spring.sprites[0], spring.render!.Sprite);
        if (jumpOff)
        {
            Assert.True(endVelocity.Y < Trampoline.LaunchVelocity.Y, "a player who jumped off is not launched");
            Assert.Equal(0, _w.SoundCount("PlayTrampoline2Sound"));
        }
        else
        {
            Assert.Equal(Trampoline.LaunchVelocity, endVelocity);
            Assert.Equal(1, _w.SoundCount("PlayTrampoline2Sound"));
            // One sink goes with each change of sprite, and n sprites have n − 1 changes: 5
            // sprites would give 4 sinks.
            float sink = Trampoline.SinkPerFrame * (spring.sprites.Count - 1);
            Assert.InRange(landedY - lowestY, sink - 0.05f, sink + 0.05f);
            _w.Steps(5);
            Assert.True(_w.Player.Transform.Position.Y > landedY + 2, "the player should fly up");
            Assert.Equal(landed.X, _w.Player.Transform.Position.X, 3);
        }
    }
}
