/*
 * Checks what the level loader builds from a small map text: the turn markers for enemies at the
 * ends of ground boxes, and the travel distance of a sideways platform. Each test describes its
 * map with LevelMapText, has LoaderWorld build it, and then looks up the resulting objects by
 * name. Only the test of touching markers also runs a frame, because that result depends on
 * contacts.
 */
using Engine.Physics;
using Game.Core;
using Game.Objects;
using Game.Tests.Core;
using Microsoft.Xna.Framework;

namespace Game.Tests.Objects;

[Collection("GameState")]
public class PlatformLoaderTests
{
    /// <summary>Rectangles of the "physics" layer in tiles (x, y from the map's top, width, height).</summary>
    [Theory]
    [InlineData(0f, 9f, 20f, 3f)]
    [InlineData(12.5f, 4f, 2f, 1f)]
    public void A_ground_box_gets_an_enemy_turn_marker_filling_the_tile_outside_each_upper_corner(float x, float y, float w, float h)
    {
        using var level = new LoaderWorld();
        level.Build(new LevelMapText().Player().Add("physics", x, y, w, h));

        var ground = level.Single("Physics").GetComponent<PhysicsColliderObject>()!;
        // Map y counts downward from the top while world y goes up, so the box's upper edge is the
        // camera size less y.
        float top = level.Loader.cameraSize - y;
        // Marker centres lie half a tile outward and half a tile up. A box at x 12.5 with width 2
        // gets them at 12 and 15.
        var expected = new[] { (ground.leftEnemyObstacle!, new Vector2(x - 0.5f, top + 0.5f)), (ground.rightEnemyObstacle!, new Vector2(x + w + 0.5f, top + 0.5f)) };
        foreach (var (marker, at) in expected)
        {
            Assert.Equal(Tags.EnemyObstacle, marker.Tag);
            Assert.True(Vector2.Distance(at, marker.Transform.Position) < 1e-4f, $"{marker.Name} stands at {marker.Transform.Position}, expected {at}");
            var box = marker.GetComponent<BoxCollider>()!;
            Assert.Equal((Vector2.Zero, Vector2.One, true), (box.Offset, box.Size, box.IsTrigger));
        }
    }

    [Fact]
    public void The_turn_markers_at_the_joint_of_two_ground_boxes_cancel_each_other_and_the_outer_ones_stay()
    {
        using var level = new LoaderWorld();
        // The boxes meet at x = 10. The first one's right marker spans 10 to 11 and the second
        // one's left marker 9 to 10, so the two touch there.
        level.Build(new LevelMapText().Player().Add("physics", 0, 9, 10, 3).Add("physics", 10, 9, 8, 3).Add("enemies_obstacles", 30, 8));
        // Markers cancel each other through contact, which takes a frame to be noticed.
        level.World.Frame(1 / 60f);

        // Sorted from left to right, so the checks do not rely on the order in which the objects
        // were built.
        var boxes = level.Named("Physics").Select(g => g.GetComponent<PhysicsColliderObject>()!).OrderBy(p => p.Transform.X).ToList();
        Assert.False(boxes[0].rightEnemyObstacle!.ActiveSelf, "the marker right of the first box touches the one left of the second");
        Assert.False(boxes[1].leftEnemyObstacle!.ActiveSelf, "the marker left of the second box touches the one right of the first");
        Assert.True(boxes[0].leftEnemyObstacle!.ActiveSelf, "the outer left marker stays");
        Assert.True(boxes[1].rightEnemyObstacle!.ActiveSelf, "the outer right marker stays");
        Assert.True(level.Single("EnemyObstacle").ActiveSelf, "a marker on its own stays");
    }

    [Fact]
    public void A_sideways_platform_travels_the_distance_its_map_object_gives()
    {
        using var level = new LoaderWorld();
        // The distance is given as text in the map and must arrive as the number 4.
        level.Build(new LevelMapText().Player().Add("platform_horizontal", 10, 5, p1: "4"));

        Assert.Equal(4, level.Single("HorizontalPlatform").GetComponent<MovingPlatformHorizontal>()!.distance);
    }
}
