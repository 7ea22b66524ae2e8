using Engine;
using Game.Enemies;
using Game.Templates;
using Game.Tests.Fixtures;
using Microsoft.Xna.Framework;

namespace Game.Tests.Enemies;

/// <summary>
/// The kinds that meet the real player (big, two lives, at x = 20): the saw, the falling stone and the sea bomb
/// that hurt it, and the ghost that waits for it to land.
/// </summary>
[Collection("GameState")]
public class WildHazardTests : IDisposable
{
    private PlayerPowerWorld? _w;

    public void Dispose() => _w?.Dispose();

    /// <summary>Name, template, where it appears, the sound it makes, and whether it is gone 3 s later.</summary>
    public static TheoryData<string, Template, Vector2, string?, bool> Hazards => new()
    {
        { "saw", EnemyTemplatesWild.Saw, new Vector2(20.8f, 0f), null, false },
        { "stone", EnemyTemplatesWild.Stone, new Vector2(20f, 6f), "PlayEnemyStoneSound", true },
        { "sea bomb", EnemyTemplatesWild.SeaBomb, new Vector2(20.5f, 0.8f), "PlayExplosionSound", true },
    };

    [Theory]
    [MemberData(nameof(Hazards))]
    public void Touching_a_hazard_costs_the_player_a_life(string name, Template template, Vector2 at, string? sound, bool gone)
    {
        _w = new PlayerPowerWorld(lifes: 2);
        var hazard = _w.World.Instantiate(template, at);
        var e = hazard.GetComponent<EnemyControllerBase>()!;
        double took = _w.While(() => _w.P.lifes == 2, 1.5);
        Assert.True(_w.P.lifes == 1, $"the {name} should have hurt the player (it took {took:0.00} s)");
        _w.Seconds(1.5);
        Assert.Equal(1, _w.P.lifes);
        if (sound is not null) Assert.Single(_w.SoundOps, sound);
        // The saw stays and keeps spinning; the stone falls on out of the level, the bomb goes off.
        Assert.Equal(gone, hazard.IsDestroyed);
        if (!gone) Assert.False(e.isDead());
    }

    [Fact]
    public void A_stone_falls_straight_at_fifteen_units_a_second_and_leaves_the_level()
    {
        _w = new PlayerPowerWorld(lifes: 2);
        var stone = _w.World.Instantiate(EnemyTemplatesWild.Stone, new Vector2(30, 8));
        _w.Frames(2);
        float y0 = stone.Transform.Y;
        _w.Seconds(0.5);
        Assert.Equal(y0 - 0.5f * EnemyStone.FallSpeed, stone.Transform.Y, 0.3f);
        Assert.Equal(30f, stone.Transform.X, 3);
        _w.Seconds(1.5);
        Assert.True(stone.IsDestroyed, $"the stone should be gone below the level, at y {stone.Transform.Y}");
    }

    [Fact]
    public void The_ghost_holds_its_dash_while_the_player_falls_and_dashes_once_the_player_is_down()
    {
        _w = new PlayerPowerWorld(lifes: 2);
        _w.Player.Transform.Position = new Vector2(20, 10);
        _w.Body.Velocity = new Vector2(0, -1);
        var ghost = _w.World.Instantiate(EnemyTemplatesWild.Ghost, new Vector2(23, 6)).GetComponent<EnemyGhost>()!;
        _w.Frames(1);
        Assert.True(ghost.started && _w.P.GetYVelocity() < 0, "the ghost should sink beside the falling player");
        while (_w.P.GetYVelocity() < 0)
        {
            Assert.False(ghost.startedAttack, $"no dash while the player falls (player y {_w.Y}, ghost y {ghost.Transform.Y})");
            Assert.True(_w.Now < 2, "the player should land");
            _w.Frames(1);
        }
        Assert.True(ghost.Transform.Y < _w.Y + 1.5f, $"the ghost should have sunk past the player's head meanwhile: ghost y {ghost.Transform.Y}, player y {_w.Y}, player vy {_w.P.GetYVelocity()}, attack {ghost.startedAttack}");
        _w.Frames(1);
        Assert.True(ghost.startedAttack);
        _w.Seconds(1);
        Assert.True(ghost.Transform.X < 23 - 1, "the ghost dashes left");
        Assert.Single(_w.SoundOps, "PlayGhostSound");
    }
}
