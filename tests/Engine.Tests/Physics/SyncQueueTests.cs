/*
 * Compares what the physics holds after one change to a collider with what it holds after all the
 * colliders are attached again from scratch. The test builds boxes without a body, one of them
 * under a parent, and a kinematic body with a child collider, then lets them settle for two
 * frames. It applies one kind of change, runs a frame, records each collider through Seen, calls
 * Reattach on all of them and records again. The two records must be equal.
 */
using Engine.Physics;
using Engine.Rendering;
using Microsoft.Xna.Framework;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>The physics looks only at colliders whose objects changed; every kind of change must still reach it.</summary>
[Collection(AllocationTests.Serial)]
public class SyncQueueTests
{
    public enum Change { Teleport, ParentMoved, Reparent, EnabledMoved, ActivatedMoved, Layer, Scale }

    [Theory]
    [InlineData(Change.Teleport)]
    [InlineData(Change.ParentMoved)]
    [InlineData(Change.Reparent)]
    [InlineData(Change.EnabledMoved)]
    [InlineData(Change.ActivatedMoved)]
    [InlineData(Change.Layer)]
    [InlineData(Change.Scale)]
    public void A_change_reaches_the_collider_as_a_full_rebuild_would(Change change)
    {
        var scene = new PhysicsScene();
        var parent = scene.World.Create("parent", new Vector2(10, 0));
        var other = scene.World.Create("other", new Vector2(-10, 4));
        var body = scene.Box("body", new Vector2(0, 3), Carrier.Kinematic, gravityScale: 0);
        var boxes = new List<BoxCollider>();
        for (int i = 0; i < 4; i++)
        {
            var box = scene.Box("box" + i, new Vector2(i * 3, -5), Carrier.None);
            // Only box 1, the target below, hangs under the parent, so moving or deactivating the
            // parent reaches it from above.
            if (i == 1) box.SetParent(parent);
            boxes.Add(box.GetComponent<BoxCollider>()!);
        }
        var child = new GameObject("child");
        child.AddComponent<BoxCollider>();
        body.AddChild(child, new Vector2(2, 0));
        boxes.Add(child.GetComponent<BoxCollider>()!);
        scene.Frames(2);

        var target = boxes[1];
        switch (change)
        {
            case Change.Teleport: target.Transform.Position = new Vector2(4, 8); break;
            case Change.ParentMoved: parent.Transform.Position = new Vector2(20, 6); break;
            // Keeping the local position makes the box jump in the world, so a missed change would
            // show in its bounds.
            case Change.Reparent: target.GameObject.SetParent(other, keepWorldPosition: false); break;
            case Change.EnabledMoved:
                target.Enabled = false;
                // This frame lets the physics see the collider switched off. Without it, off and
                // on would fall into the same sync.
                scene.Frames(1);
                target.Transform.Position = new Vector2(-3, 7);
                target.Enabled = true;
                break;
            case Change.ActivatedMoved:
                parent.SetActive(false);
                scene.Frames(1);
                parent.Transform.Position = new Vector2(0, 12);
                parent.SetActive(true);
                break;
            case Change.Layer: target.GameObject.Layer = 5; break;
            case Change.Scale: target.Transform.LocalScale = new Vector2(3, 1); break;
        }
        // Done in each case, so a collider carried by a moving body is compared along with those
        // without one.
        body.Transform.Position = new Vector2(1, 9);
        scene.Frames(1);
        // ToList reads the state now. A lazy query would run after the rebuild and compare it with
        // itself.
        var seen = boxes.Select(Seen).ToList();

        // What a sync of every collider from scratch makes of the same transforms.
        foreach (var c in boxes) c.Reattach();
        scene.Frames(1);
        Assert.Equal(boxes.Select(Seen), seen);
        // Guards against a pass in which both records are merely empty.
        Assert.NotEqual(default, target.Bounds);
    }

    /// <summary>Where the solver holds the collider's shape, and the layer its shape collides as.</summary>
    private static (RectangleF Bounds, int Category) Seen(BoxCollider c)
    {
        var box = new nkast.Aether.Physics2D.Collision.AABB(c.Bounds.Center, 0.05f, 0.05f);
        int category = 0;
        c.World.Physics.Aether.QueryAABB(f =>
        {
            // Other shapes may overlap the probe, so the query goes on until it meets this
            // collider's own fixture. If the solver holds that elsewhere, the category stays 0 and
            // differs from the rebuilt one.
            if (f.Tag == c) category = (int)f.CollisionCategories;
            return true;
        }, ref box);
        return (c.Bounds, category);
    }
}
