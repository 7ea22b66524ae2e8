/*
 * Builds small physics scenes and checks what colliders do in them: the shape they take, the
 * layers they meet, what queries find and where bodies come to rest. Each test makes its own
 * PhysicsScene, so settings changed in one do not reach another. The usual path is to place boxes,
 * step the scene, change something, step again, and then read positions, query results or the
 * ContactLog on a box. Boxes are 1 by 1 unless a size is given and y points up, so a box resting
 * on ground centred at y 0 has its centre at y 1.
 */
using Engine.Physics;
using Engine.Rendering;
using Microsoft.Xna.Framework;
using Xunit;

namespace Engine.Tests.Physics;

public class ColliderTests
{
    /// <summary>
    /// The one thing altered between the two queries; None leaves just the offset to be tested.
    /// </summary>
    public enum Change { None, Flip, ParentFlip, Scale, Resize, Bevel, Move }

    /// <summary>
    /// The offset puts the box's centre at x 1, so it covers x 0.5 to 1.5: a probe at 1 hits and
    /// one at -1 misses. The other rows move, mirror or grow that shape, and most come with a probe
    /// at a place where the old and new shapes give different answers.
    /// </summary>
    [Theory]
    [InlineData(Carrier.Dynamic, Change.None, 1f, 0f, true)]
    [InlineData(Carrier.Dynamic, Change.None, -1f, 0f, false)]
    [InlineData(Carrier.Dynamic, Change.Flip, -1f, 0f, true)]
    [InlineData(Carrier.Dynamic, Change.Flip, 1f, 0f, false)]
    [InlineData(Carrier.None, Change.Flip, -1f, 0f, true)]
    [InlineData(Carrier.Dynamic, Change.ParentFlip, -3f, 0f, true)]
    [InlineData(Carrier.Dynamic, Change.ParentFlip, 3f, 0f, false)]
    [InlineData(Carrier.Kinematic, Change.Scale, 2.9f, 0f, true)]
    [InlineData(Carrier.Kinematic, Change.Scale, 0.4f, 0f, false)]
    [InlineData(Carrier.None, Change.Resize, 2.9f, 0f, true)]
    [InlineData(Carrier.Dynamic, Change.Bevel, 0.55f, -0.45f, false)]
    [InlineData(Carrier.Dynamic, Change.Bevel, 0.55f, 0.45f, true)]
    [InlineData(Carrier.None, Change.Move, 6f, 5f, true)]
    [InlineData(Carrier.None, Change.Move, 1f, 0f, false)]
    public void Shapes_follow_offset_flip_scale_and_settings_changed_at_run_time(Carrier carrier, Change change, float x, float y, bool hit)
    {
        var scene = new PhysicsScene();
        var parent = scene.World.Create("parent");
        var box = scene.Box("box", Vector2.Zero, carrier, gravityScale: 0);
        box.SetParent(parent);
        var collider = box.GetComponent<BoxCollider>()!;
        collider.Offset = new Vector2(1, 0);
        // With the box at local x 2 its shape is centred on 2 + 1 = 3, so the parent's flip must
        // mirror the position as well as the offset, to -3.
        if (change == Change.ParentFlip) box.Transform.LocalPosition = new Vector2(2, 0);
        // Stepping first builds the shape in its old form, so what follows is a change to a live
        // collider.
        scene.Frames(2);
        // Asked once before the change too: what a query keeps of the old shape must not answer for the new one.
        scene.World.Physics.OverlapBox(new Vector2(x, y), new Vector2(0.05f, 0.05f));

        switch (change)
        {
            // LocalFlipY mirrors x, so the centre goes from 1 to -1.
            case Change.Flip: box.Transform.LocalFlipY = true; break;
            case Change.ParentFlip: parent.Transform.LocalFlipY = true; break;
            // Scale acts on the offset too: the centre moves to 2 and the box covers x 1 to 3, so
            // 2.9 hits and 0.4 misses.
            case Change.Scale: box.Transform.LocalScale = new Vector2(2, 2); break;
            // Size leaves the offset alone: 4 wide around x 1 reaches from -1 to 3.
            case Change.Resize: collider.Size = new Vector2(4, 1); break;
            // The bevel cuts the bottom corners only. Both probes sit 0.05 inside a left corner,
            // so the lower one falls in the cut and the upper one still hits.
            case Change.Bevel: collider.Bevel = 0.3f; break;
            // The offset is added to the new position, so the centre is at (6, 5).
            case Change.Move: box.Transform.Position = new Vector2(5, 5); break;
        }
        scene.Frames(2);

        var found = scene.World.Physics.OverlapBox(new Vector2(x, y), new Vector2(0.05f, 0.05f));
        // Comparing the two booleans covers both kinds of row: the box must be found where a hit
        // is expected and must not be found elsewhere.
        Assert.True(hit == (found == collider), $"{carrier} {change}: probe at ({x}, {y}) found {found?.GameObject.Name ?? "nothing"}, expected {(hit ? "the box" : "nothing")}");
    }

    /// <summary>
    /// The rule is set once, for 3 and 4, and the second row swaps the objects' layers to show that
    /// it holds both ways round. Layer 3 against itself and layer 0 against 4 keep colliding.
    /// </summary>
    [Theory]
    [InlineData(3, 4, true)]
    [InlineData(4, 3, true)]
    [InlineData(3, 3, false)]
    [InlineData(0, 4, false)]
    public void The_layer_matrix_decides_which_layers_collide(int boxLayer, int groundLayer, bool passesThrough)
    {
        var scene = new PhysicsScene();
        scene.World.Physics.Settings.IgnoreLayerCollision(3, 4);
        var ground = scene.Box("ground", Vector2.Zero, Carrier.None, new Vector2(10, 1));
        ground.Layer = groundLayer;
        var box = scene.Box("box", new Vector2(0, 2), Carrier.Dynamic);
        box.Layer = boxLayer;
        scene.Seconds(1);
        // A box held by the ground rests at y 1, so a centre below 0 can only mean that it went
        // through.
        bool fell = box.Transform.Position.Y < 0;
        Assert.True(passesThrough == fell, $"box on layer {boxLayer} over ground on layer {groundLayer} ended at {box.Transform.Position}");
        // An ignored pair gives no callbacks at all, not even an enter without an effect.
        Assert.Equal(passesThrough ? "" : "CollisionEnter", box.GetComponent<ContactLog>()!.Summary);
    }

    /// <summary>
    /// The box starts half a unit above its resting height, settles, and then loses its ground
    /// through two separate changes: a matrix rule first and a layer second.
    /// </summary>
    [Fact]
    public void Layer_and_matrix_changes_apply_to_live_colliders()
    {
        var scene = new PhysicsScene();
        var ground = scene.Box("ground", Vector2.Zero, Carrier.None, new Vector2(10, 1));
        ground.Layer = 5;
        var box = scene.Box("box", new Vector2(0, 1.5f), Carrier.Dynamic);
        box.Layer = 3;
        scene.Seconds(0.5f);
        float restingAt = box.Transform.Position.Y;
        scene.World.Physics.Settings.IgnoreLayerCollision(4, 5);
        scene.Seconds(0.2f);
        // The rule names layers 4 and 5 while the box is still on 3, so it must not move yet.
        Assert.Equal(restingAt, box.Transform.Position.Y, 2);
        box.Layer = 4;
        scene.Seconds(0.5f);
        Assert.True(box.Transform.Position.Y < 0, $"after moving to an ignored layer the box should fall through, is at {box.Transform.Position}");
        // Losing the pair to a layer change must be reported as an exit, just like moving apart.
        Assert.Equal("CollisionEnter CollisionExit", box.GetComponent<ContactLog>()!.Summary);
    }

    /// <summary>
    /// The same outcome is reached in two ways: a rule for the whole layer pair, or a mask on the
    /// one collider, where bit 4 stands for layer 4.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Ignored_trigger_contacts_drop_only_triggers_meeting_solids_of_that_layer(bool wholeLayer)
    {
        var scene = new PhysicsScene();
        if (wholeLayer) scene.World.Physics.Settings.IgnoreTriggerContacts(3, 4);
        var ground = scene.Box("ground", Vector2.Zero, Carrier.None, new Vector2(10, 1));
        ground.Layer = 4;
        // Without gravity the sensor stays put, covering y 0 to 1. It overlaps the ground, whose
        // top is at 0.5, and the ground trigger, which starts at 0.7.
        var sensor = scene.Box("sensor", new Vector2(-3, 0.5f), Carrier.Dynamic, trigger: true, gravityScale: 0f);
        sensor.Layer = 3;
        if (!wholeLayer) sensor.GetComponent<BoxCollider>()!.IgnoredSolidLayers = 1 << 4;
        var groundTrigger = scene.Box("groundTrigger", new Vector2(-3, 1.2f), Carrier.None, trigger: true);
        groundTrigger.Layer = 4;
        // Shares both layers with the ignored pair but is no trigger, so it must still land.
        var solid = scene.Box("solid", new Vector2(3, 2), Carrier.Dynamic);
        solid.Layer = 3;
        scene.Seconds(1);
        Assert.Equal("TriggerEnter", sensor.GetComponent<ContactLog>()!.Summary);
        // The first entry must be the other trigger, on the same layer as the ignored ground: only
        // solids are dropped.
        Assert.Equal("groundTrigger", sensor.GetComponent<ContactLog>()!.Entries[0].Contact.Other.GameObject.Name);
        Assert.Equal("CollisionEnter", solid.GetComponent<ContactLog>()!.Summary);
        Assert.True(solid.Transform.Position.Y > 0.5f, $"a solid box on the trigger's layer still rests on the ground, is at {solid.Transform.Position}");
        // The probe covers y 0.2 to 0.4, where sensor and ground overlap, and the mask leaves
        // layer 3 alone. The sensor must be found, so the ignore rule does not hide it from
        // queries.
        Assert.Same(sensor.GetComponent<BoxCollider>(), scene.World.Physics.OverlapBox(new Vector2(-3, 0.3f), new Vector2(0.2f, 0.2f), 1 << 3));
        // The rule lifted: the pair is made again at once.
        if (wholeLayer) scene.World.Physics.Settings.IgnoreTriggerContacts(3, 4, ignore: false);
        else sensor.GetComponent<BoxCollider>()!.IgnoredSolidLayers = 0;
        scene.Frames(2);
        Assert.Contains(sensor.GetComponent<ContactLog>()!.Entries, e => e.Event == "TriggerEnter" && e.Contact.Other.GameObject == ground);
    }

    /// <summary>
    /// The sleeper reaches down to y 0.3 and the shelf up to 0.5, so they overlap from the start.
    /// An ignored pair leaves no contact to carry the wake-up, and the body must wake all the same.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Moving_a_solid_wakes_a_sleeping_body_whose_trigger_overlaps_it_whether_or_not_the_pair_is_ignored(bool ignored)
    {
        var scene = new PhysicsScene();
        if (ignored) scene.World.Physics.Settings.IgnoreTriggerContacts(3, 4);
        var shelf = scene.Box("shelf", Vector2.Zero, Carrier.None, new Vector2(4, 1));
        shelf.Layer = 4;
        var sleeper = scene.Box("sleeper", new Vector2(0, 0.8f), Carrier.Dynamic, trigger: true, gravityScale: 0f);
        sleeper.Layer = 3;
        // Long enough for the still body to fall asleep, which the next assertion confirms before
        // the shelf moves.
        scene.Seconds(1.5f);
        var body = sleeper.GetComponent<Rigidbody>()!;
        Assert.True(body.IsSleeping, "a still body should have fallen asleep");
        Assert.Equal(ignored ? "" : "TriggerEnter", sleeper.GetComponent<ContactLog>()!.Summary);
        // A shift of 0.1 keeps the two overlapping, so the wake-up cannot come from the pair
        // parting.
        shelf.Transform.Position += new Vector2(0.1f, 0);
        scene.Frames(2);
        Assert.False(body.IsSleeping, "moving the shelf wakes what overlaps it");
    }

    /// <summary>
    /// The ray starts at y 5 and goes down. The coin's top is at 2.5 and the ground's at 0.5, so
    /// the coin wins unless triggers or its layer are left out. With distance 4 the ray ends at y
    /// 1, short of the ground, and finds nothing.
    /// </summary>
    [Theory]
    [InlineData(PhysicsSettings.AllLayers, true, 10f, "coin", 2.5f)]
    [InlineData(PhysicsSettings.AllLayers, false, 10f, "ground", 0.5f)]
    [InlineData(~(1 << 6), true, 10f, "ground", 0.5f)]
    [InlineData(PhysicsSettings.AllLayers, false, 4f, null, 0f)]
    [InlineData(1 << 6, true, 10f, "coin", 2.5f)]
    public void Raycasts_report_the_nearest_accepted_collider(int mask, bool hitTriggers, float distance, string? expected, float surfaceY)
    {
        var scene = new PhysicsScene();
        scene.Box("ground", Vector2.Zero, Carrier.None, new Vector2(10, 1));
        scene.Box("coin", new Vector2(0, 2), Carrier.None, trigger: true).Layer = 6;
        scene.World.Physics.Settings.QueriesHitTriggers = hitTriggers;
        scene.Frames(1);
        // The direction is deliberately not of unit length: distance is counted in world units
        // whatever its length.
        var hit = scene.World.Physics.Raycast(new Vector2(0, 5), new Vector2(0, -2), distance, mask);
        Assert.Equal(expected, hit.Collider?.GameObject.Name);
        // A miss has a null collider, and its other values are not checked.
        if (expected is null) return;
        Assert.True(MathF.Abs(hit.Point.Y - surfaceY) < 0.02f, $"hit {expected} at {hit.Point}, expected y {surfaceY}");
        Assert.True(Vector2.Distance(Vector2.UnitY, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
        Assert.Equal(5 - surfaceY, hit.Distance, 1);
        // The fraction is the part of the requested distance that was used: 2.5 of 10 gives 0.25
        // for the coin.
        Assert.Equal(hit.Distance / distance, hit.Fraction, 3);
    }

    /// <summary>
    /// Both kinds of ground have their surface at y 0.5, so the box must rest at y 1 on either. A
    /// bevel trims the corners but leaves a flat bottom, so the height stays the same.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]
    [InlineData(false, 0.2f)]
    public void A_box_comes_to_rest_on_box_or_edge_ground(bool edgeGround, float bevel)
    {
        var scene = new PhysicsScene();
        var ground = scene.World.Create("ground", new Vector2(0, edgeGround ? 0.5f : 0));
        if (edgeGround) ground.AddComponent<EdgeCollider>(e => e.Points = new[] { new Vector2(-5, 0), new Vector2(5, 0) });
        else ground.AddComponent<BoxCollider>(b => b.Size = new Vector2(10, 1));
        var box = scene.Box("box", new Vector2(0, 3), Carrier.Dynamic);
        box.GetComponent<BoxCollider>()!.Bevel = bevel;
        scene.Seconds(1.5f);
        Assert.True(MathF.Abs(box.Transform.Position.Y - 1) < 0.03f, $"box should rest with its bottom on y 0.5, centre at {box.Transform.Position}");
        // A single enter shows that the box did not lift off and land again while settling.
        Assert.Equal("CollisionEnter", box.GetComponent<ContactLog>()!.Summary);
    }

    [Fact]
    public void A_beveled_frictionless_box_slides_over_tile_seams_without_catching()
    {
        var scene = new PhysicsScene();
        // The tiles abut and cover x -0.5 to 29.5, which leaves a seam after each unit of travel.
        for (int i = 0; i < 30; i++) scene.Box($"tile{i}", new Vector2(i, 0), Carrier.None);
        var player = scene.Box("player", new Vector2(1, 1), Carrier.Dynamic, new Vector2(0.8f, 0.95f));
        var collider = player.GetComponent<BoxCollider>()!;
        collider.Bevel = 0.05f;
        collider.Friction = 0;
        var body = player.GetComponent<Rigidbody>()!;
        // With no friction and no rotation, a loss of speed can only come from catching on a seam.
        body.FixedRotation = true;
        body.Velocity = new Vector2(8, 0);
        scene.Seconds(2.5f);
        Assert.True(body.Velocity.X > 7.9f, $"the slide lost speed at a seam: {body.Velocity}");
        // At speed 8 for 2.5 seconds the player goes from x 1 to about 21, past 20 but well before
        // the row ends.
        Assert.True(player.Transform.Position.X > 20, $"the player should have slid past 20 tiles, is at {player.Transform.Position}");
    }

    /// <summary>
    /// A collider without a body stands still, falls once a body is added, and stays where it is
    /// when the body goes. The object and its collider remain the same throughout.
    /// </summary>
    [Fact]
    public void Colliders_move_to_a_body_added_later_and_back_to_a_static_one_when_it_goes()
    {
        var scene = new PhysicsScene();
        var crate = scene.Box("crate", new Vector2(0, 10), Carrier.None);
        scene.Seconds(0.2f);
        Assert.Equal(10f, crate.Transform.Position.Y, 4);
        var body = crate.AddComponent<Rigidbody>();
        scene.Seconds(0.5f);
        Assert.True(crate.Transform.Position.Y < 9, $"with a body the crate should fall, is at {crate.Transform.Position}");
        Assert.Same(body, crate.GetComponent<BoxCollider>()!.AttachedRigidbody);

        scene.World.Destroy(body);
        // The removal needs a step to take effect, so the height to compare with is read after it.
        scene.Frames(1);
        float y = crate.Transform.Position.Y;
        scene.Seconds(0.5f);
        Assert.Equal(y, crate.Transform.Position.Y, 4);
        // The query must find the collider at the height it fell to, not at its old place.
        Assert.Same(crate.GetComponent<BoxCollider>(), scene.World.Physics.OverlapBox(new Vector2(0, y), new Vector2(0.1f, 0.1f)));
    }

    /// <summary>
    /// Position 3 plus offset 0.5 puts the centre at (3.5, 2). A 2 by 1 box around it starts at
    /// (2.5, 1.5), the corner with the lowest x and y.
    /// </summary>
    [Theory]
    [InlineData(Carrier.None)]
    [InlineData(Carrier.Kinematic)]
    public void Bounds_are_the_shape_in_the_world_where_the_physics_put_it(Carrier carrier)
    {
        var scene = new PhysicsScene();
        var box = scene.Box("box", new Vector2(3, 2), carrier, size: new Vector2(2, 1), gravityScale: 0);
        var collider = box.GetComponent<BoxCollider>()!;
        collider.Offset = new Vector2(0.5f, 0);
        scene.Frames(1);
        Assert.Equal(new RectangleF(2.5f, 1.5f, 2, 1), collider.Bounds);

        collider.Enabled = false;
        // Disabling empties the bounds at once, with no step between.
        Assert.Equal(default, collider.Bounds);
    }
}
