/*
 * Checks the plain walkers twice: singly, with a player dropped on or set against them, and
 * together on a loaded map. The first test freezes a walker, places the player and reads the
 * outcome from both of them; the second runs a fixture map for eight seconds and checks where its
 * walkers stand. Each test builds and disposes its own world, so nothing is shared between them.
 */
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Enemies;
using Game.Templates;
using Game.Tests.Core;
using Game.Tests.Fixtures;
using Microsoft.Xna.Framework;

namespace Game.Tests.Enemies;

/// <summary>The walkers that are the enemy component alone, as the level makes them and as the player meets them.</summary>
[Collection("GameState")]
public class EnemyTemplateTests
{
    /// <summary>
    /// Any kind not listed becomes the crab, so a new row in the test needs its own arm here.
    /// </summary>
    private static Template TemplateOf(string kind) => kind switch
    {
        "worm" => EnemyTemplates.Worm,
        "snail" => EnemyTemplates.Snail,
        "turtle" => EnemyTemplates.Turtle,
        "hedgehog" => EnemyTemplates.Hedgehog,
        _ => EnemyTemplates.Crab,
    };

    public enum Result { EnemyDies, BecomesShell, LosesALifeAndBlinks, PlayerHurt }

    /// <summary>
    /// The numbers are the player's sideways offset from the enemy and starting height: 1.4 is a
    /// drop from above, 0.02 stands at ground level.
    /// </summary>
    [Theory]
    [InlineData("worm", 0f, 1.4f, Result.EnemyDies)]
    [InlineData("worm", 0.5f, 1.4f, Result.EnemyDies)]
    [InlineData("worm", -0.5f, 1.4f, Result.EnemyDies)]
    [InlineData("worm", 0.6f, 0.02f, Result.PlayerHurt)] // walked into from the side
    [InlineData("snail", 0f, 1.4f, Result.BecomesShell)]
    [InlineData("turtle", 0.3f, 1.4f, Result.BecomesShell)]
    [InlineData("hedgehog", 0f, 1.4f, Result.PlayerHurt)]
    [InlineData("crab", 0f, 1.4f, Result.LosesALifeAndBlinks)]
    public void A_small_player_falling_onto_or_touching_each_walker(string kind, float dx, float fromY, Result expected)
    {
        using var w = new PlayerPowerWorld(startX: 10);
        var go = TemplateOf(kind)();
        var e = go.GetComponent<EnemyControllerBase>()!;
        w.World.Instantiate(() => go, new Vector2(24, e.adjustYPos));
        w.Frames(2);
        Assert.True(e.started && !e.paused);
        // Done after the start has been confirmed; a walking enemy would leave the spot the player
        // is aimed at.
        e.movementVelocity = 0f; // it marks time where it is
        e.rigid!.Velocity = Vector2.Zero;
        w.Frames(20);
        w.Player.Transform.Position = new Vector2(e.Transform.X + dx, fromY);
        // Only a start above 1 gets the downward speed of 6, so the row that tests side contact
        // stays level.
        w.Body.Velocity = new Vector2(0, fromY > 1 ? -6f : 0f);
        // The bounce is short, so the highest speed of the 20 frames is kept rather than the last.
        float peak = 0;
        for (int i = 0; i < 20; i++)
        {
            w.Frames(1);
            peak = MathF.Max(peak, w.Body.Velocity.Y);
        }

        // A hurt player outranks whatever happened to the enemy. The final -1 matches no named
        // result, so an unforeseen state fails the comparison.
        var actual = w.P.isDead ? Result.PlayerHurt
            : e.isDead() ? Result.EnemyDies
            : e.paused && e.canSlide ? Result.BecomesShell
            : e.lifes == 1 && e.isProtected ? Result.LosesALifeAndBlinks
            : (Result)(-1);
        Assert.Equal(expected, actual);
        if (expected != Result.PlayerHurt) Assert.True(peak > 15f, $"the player bounces off a stomped enemy (peak vy {peak})");
        if (expected == Result.EnemyDies) Assert.Equal(EnemyControllerBase.DeathScore, Game.Core.GameManager.Instance.score);
    }

    [Fact]
    public void The_walkers_of_a_loaded_map_stand_on_its_ground_and_patrol_between_its_markers()
    {
        using var w = new LoaderWorld(new List<string> { FixtureMap("enemies_walkers.tmx") });
        w.State.cameraWidth = EnemyWorld.ViewWidth;
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>();
        w.World.Add(camera);
        camera.Transform.X = 16f;
        for (int i = 0; i < 60 * 8; i++) w.World.Frame(EnemyWorld.Dt);

        var enemies = w.World.FindComponents<EnemyControllerBase>().ToList();
        // Compares the order as well as the names, so the list must follow the order in which the
        // world returns the enemies.
        Assert.Equal(["Worm", "Snail", "Turtle", "Hedgehog", "Crab"], enemies.Select(e => e.GameObject.Name));
        foreach (var e in enemies)
        {
            Assert.True(e.started && !e.paused && !e.isDead(), $"{e.GameObject.Name} walks");
            Assert.InRange(e.Transform.Y, 0.49f, 0.53f);
            Assert.InRange(e.render!.Bounds.Bottom, -0.01f, 0.03f); // its art stands on the ground line
            // With tiles one unit wide the free space runs from 9 to 31, and 0.3 is kept clear at
            // each end for the walker's body.
            Assert.InRange(e.Transform.X, 9.3f, 30.7f); // the markers fill tiles 8 and 31
            Assert.Equal(e.coll!.Size, e.GameObject.FindChild("Trigger")!.GetComponent<BoxCollider>()!.Size);
        }
    }

    /// <summary>
    /// Climbs from the test's output folder through its parents until the map is found, so the
    /// depth of the build folder does not matter. Past the root the parent is null, the loop ends
    /// and the exception names the missing map.
    /// </summary>
    private static string FixtureMap(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "tests", "Game.Tests", "Fixtures", "maps", name);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException($"no fixture map {name} above {AppContext.BaseDirectory}");
    }
}
