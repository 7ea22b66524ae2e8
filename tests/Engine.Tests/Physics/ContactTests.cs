/*
 * Checks which contact callbacks two objects receive, in what order and with what data, as they
 * touch, part, change or disappear. Each test builds its own scene, steps it, and compares the
 * ContactLog of the objects involved, often on both sides of the pair. Remove and React hold the
 * changes that the tests make, the first between steps and the second from inside a callback.
 * Stays are folded out of the compared summaries and counted separately where they matter.
 */
using Engine.Physics;
using Microsoft.Xna.Framework;
using Xunit;

namespace Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// Far enough from the origin that the 1 by 1 boxes cannot touch.
    /// </summary>
    private static readonly Vector2 Far = new(20, 0);

    /// <summary>
    /// Contacts need at least one dynamic body: in the last three rows neither side is dynamic, so
    /// nothing is reported, not even for a trigger.
    /// </summary>
    [Theory]
    [InlineData(Carrier.Dynamic, Carrier.Static, false, true)]
    [InlineData(Carrier.Dynamic, Carrier.Static, true, true)]
    [InlineData(Carrier.Dynamic, Carrier.None, false, true)]
    [InlineData(Carrier.Dynamic, Carrier.None, true, true)]
    [InlineData(Carrier.Dynamic, Carrier.Kinematic, false, true)]
    [InlineData(Carrier.Dynamic, Carrier.Kinematic, true, true)]
    [InlineData(Carrier.Dynamic, Carrier.Dynamic, false, true)]
    [InlineData(Carrier.Dynamic, Carrier.Dynamic, true, true)]
    [InlineData(Carrier.Kinematic, Carrier.Static, false, false)]
    [InlineData(Carrier.Kinematic, Carrier.None, true, false)]
    [InlineData(Carrier.Kinematic, Carrier.Kinematic, true, false)]
    public void Touching_pairs_enter_stay_and_exit_on_both_sides(Carrier mover, Carrier other, bool trigger, bool expected)
    {
        var scene = new PhysicsScene();
        var a = scene.Box("mover", Far, mover, trigger: trigger, gravityScale: 0);
        var b = scene.Box("other", Vector2.Zero, other, gravityScale: 0);
        // Stepping while apart makes sure that the enter comes from the move and not from the
        // set-up.
        scene.Frames(3);
        // Side by side for solid boxes, overlapping for a trigger.
        a.Transform.Position = new Vector2(trigger ? 0.5f : 1f, 0);
        scene.Frames(6);
        a.Transform.Position = Far;
        scene.Frames(6);

        var kind = trigger ? "Trigger" : "Collision";
        var want = expected ? $"{kind}Enter {kind}Exit" : "";
        // The pair is checked from both sides, since each object must get its own events with self
        // and other swapped.
        foreach (var (self, them) in new[] { (a, b), (b, a) })
        {
            var log = self.GetComponent<ContactLog>()!;
            Assert.True(want == log.Summary, $"{self.Name} ({mover} vs {other}, trigger {trigger}): expected '{want}', got '{log.Summary}'");
            if (!expected) continue;
            // The boxes touch for six frames; asking for three stays leaves room for the frames in
            // which contact begins and ends.
            Assert.True(log.Count($"{kind}Stay") >= 3, $"{self.Name}: too few stays ({log.Count($"{kind}Stay")}) while touching");
            var enter = log.Entries[0].Contact;
            Assert.Same(them, enter.OtherObject);
            Assert.Equal(them.Name, enter.OtherTag);
            Assert.Same(self.GetComponent<BoxCollider>(), enter.Self);
            // The mover stops to the right of the other box, so its normal points to negative x
            // and the other's to positive x.
            var towardOther = self == a ? new Vector2(-1, 0) : new Vector2(1, 0);
            // Entry 0 is the enter, so entry 1 is the first stay. A trigger only overlaps and has
            // no contact normal, hence zero.
            var normal = log.Entries[1].Contact.Normal;
            if (trigger) Assert.Equal(Vector2.Zero, normal);
            else Assert.True(Vector2.Distance(towardOther, normal) < 1e-3f, $"{self.Name}: normal {normal} should point towards the other, {towardOther}");
        }
    }

    public enum Removal { DisableCollider, DestroyObject, DeactivateObject, StopSimulating }

    /// <summary>
    /// The visitor vanishes while inside the zone, without moving out of it. The zone must get
    /// exactly one exit, and a new enter once the visitor returns.
    /// </summary>
    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DestroyObject)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.StopSimulating)]
    public void Removing_a_collider_exits_once_and_bringing_it_back_enters_again(Removal removal)
    {
        var scene = new PhysicsScene();
        var zone = scene.Box("zone", Vector2.Zero, Carrier.None, new Vector2(4, 4), trigger: true);
        var visitor = scene.Box("visitor", Vector2.Zero, Carrier.Dynamic, gravityScale: 0);
        scene.Frames(5);
        Remove(visitor, removal, back: false);
        scene.Frames(5);
        var log = zone.GetComponent<ContactLog>()!;
        Assert.Equal("TriggerEnter TriggerExit", log.Summary);
        // The exit still names the visitor, even when it has been destroyed.
        Assert.Same(visitor, log.Entries[^1].Contact.OtherObject);
        // A destroyed object cannot be brought back, so this case ends here.
        if (removal == Removal.DestroyObject)
        {
            Assert.DoesNotContain(visitor, scene.World.Objects);
            return;
        }
        Remove(visitor, removal, back: true);
        scene.Frames(5);
        Assert.Equal("TriggerEnter TriggerExit TriggerEnter", log.Summary);
    }

    /// <summary>
    /// One switch serves both directions: false takes the collider away and true restores it.
    /// DestroyObject ignores the flag, so it must be called only once.
    /// </summary>
    private static void Remove(GameObject go, Removal removal, bool back)
    {
        switch (removal)
        {
            case Removal.DisableCollider: go.GetComponent<BoxCollider>()!.Enabled = back; break;
            case Removal.DestroyObject: go.Destroy(); break;
            case Removal.DeactivateObject: go.SetActive(back); break;
            case Removal.StopSimulating: go.GetComponent<Rigidbody>()!.Simulated = back; break;
        }
    }

    public enum Reaction { BecomeKinematic, BecomeStatic, BounceUp, DisableOwnCollider, BecomeTrigger, DestroyGround, DestroySelf, GroundBecomesDynamic }

    /// <summary>
    /// The crate drops half a unit onto kinematic ground and reacts inside its first enter. An
    /// object destroyed there gets no exit, but the survivor does. Turning the crate kinematic or
    /// static leaves no dynamic body in the pair, which ends the contact. As a trigger it loses its
    /// support and falls through, so trigger events follow the collision ones.
    /// </summary>
    [Theory]
    [InlineData(Reaction.BecomeKinematic, "CollisionEnter CollisionExit", "CollisionEnter CollisionExit")]
    [InlineData(Reaction.BecomeStatic, "CollisionEnter CollisionExit", "CollisionEnter CollisionExit")]
    [InlineData(Reaction.BounceUp, "CollisionEnter CollisionExit", "CollisionEnter CollisionExit")]
    [InlineData(Reaction.DisableOwnCollider, "CollisionEnter CollisionExit", "CollisionEnter CollisionExit")]
    [InlineData(Reaction.BecomeTrigger, "CollisionEnter CollisionExit TriggerEnter TriggerExit", "CollisionEnter CollisionExit TriggerEnter TriggerExit")]
    [InlineData(Reaction.DestroyGround, "CollisionEnter CollisionExit", "CollisionEnter")]
    [InlineData(Reaction.DestroySelf, "CollisionEnter", "CollisionEnter CollisionExit")]
    [InlineData(Reaction.GroundBecomesDynamic, "CollisionEnter", "CollisionEnter")]
    public void Handlers_may_change_or_remove_bodies_while_contacts_are_delivered(Reaction reaction, string expected, string expectedByGround)
    {
        var scene = new PhysicsScene();
        var ground = scene.Box("ground", Vector2.Zero, Carrier.Kinematic, new Vector2(10, 1));
        var crate = scene.Box("crate", new Vector2(0, 1.5f), Carrier.Dynamic);
        var groundBody = ground.GetComponent<Rigidbody>()!;
        var log = crate.GetComponent<ContactLog>()!;
        var groundLog = ground.GetComponent<ContactLog>()!;
        // Must be set before the first step, since only the first enter runs it.
        log.OnFirstEnter = _ => React(reaction, crate, ground);
        // Without gravity the ground does not fall away once it becomes dynamic, so the contact
        // can last.
        if (reaction == Reaction.GroundBecomesDynamic) groundBody.GravityScale = 0;

        scene.Seconds(1.5f);

        Assert.True(expected == log.Summary, $"{reaction}: the crate expected '{expected}', got '{log.Summary}'");
        Assert.True(expectedByGround == groundLog.Summary, $"{reaction}: the ground expected '{expectedByGround}', got '{groundLog.Summary}'");
        if (reaction == Reaction.GroundBecomesDynamic)
            Assert.True(log.Count("CollisionStay") > 40, $"the crate should keep resting on the ground, saw {log.Count("CollisionStay")} stays");
        // The ground's top at 0.5 plus half the crate's height gives 1.
        if (reaction == Reaction.BecomeKinematic)
            Assert.True(MathF.Abs(crate.Transform.Position.Y - 1f) < 0.05f, $"a kinematic crate should stay where it landed, is at {crate.Transform.Position}");
    }

    private static void React(Reaction reaction, GameObject crate, GameObject ground)
    {
        var body = crate.GetComponent<Rigidbody>()!;
        switch (reaction)
        {
            // A kinematic body keeps moving at its velocity, so the fall speed has to be cleared
            // or the crate would sink into the ground.
            case Reaction.BecomeKinematic: body.BodyType = BodyType.Kinematic; body.Velocity = Vector2.Zero; break;
            case Reaction.BecomeStatic: body.BodyType = BodyType.Static; break;
            // Fast enough that the crate has not landed again when the 1.5 seconds end; a second
            // enter would break the expected summary.
            case Reaction.BounceUp: body.Velocity = new Vector2(0, 8); break;
            case Reaction.DisableOwnCollider: crate.GetComponent<BoxCollider>()!.Enabled = false; break;
            case Reaction.BecomeTrigger: crate.GetComponent<BoxCollider>()!.IsTrigger = true; break;
            case Reaction.DestroyGround: ground.Destroy(); break;
            case Reaction.DestroySelf: crate.Destroy(); break;
            case Reaction.GroundBecomesDynamic:
                var g = ground.GetComponent<Rigidbody>()!;
                // So heavy that the crate landing on it hardly moves it.
                g.Mass = 1000;
                g.BodyType = BodyType.Dynamic;
                break;
        }
    }

    /// <summary>
    /// The feet have a collider but no body of their own, so their contacts belong to the player's
    /// body. They must be reported to the feet and to the player alike.
    /// </summary>
    [Fact]
    public void Contacts_of_a_child_collider_also_reach_the_body_object()
    {
        var scene = new PhysicsScene();
        scene.Box("ground", Vector2.Zero, Carrier.Static, new Vector2(10, 1));
        var player = new GameObject("player");
        player.Transform.LocalPosition = new Vector2(0, 2);
        player.AddComponent<Rigidbody>();
        var playerLog = player.AddComponent<ContactLog>();
        var feet = new GameObject("feet");
        feet.AddComponent<BoxCollider>(c => { c.Size = new Vector2(0.5f, 0.2f); c.IsTrigger = true; });
        var feetLog = feet.AddComponent<ContactLog>();
        // The feet reach 0.6 below the player's centre and its own box 0.5, so at rest they dip
        // 0.1 into the ground and overlap it.
        player.AddChild(feet, new Vector2(0, -0.5f));
        player.AddComponent<BoxCollider>();
        scene.World.Add(player);

        scene.Seconds(1.5f);

        // Contacts do not pass downwards: the landing of the player's own box never shows up on
        // the feet.
        Assert.Equal("TriggerEnter", feetLog.Summary);
        Assert.Equal(1, playerLog.Count("CollisionEnter"));
        Assert.Equal(1, playerLog.Count("TriggerEnter"));
        // The player's two colliders overlap each other, yet only the ground may appear as the
        // other side.
        Assert.All(playerLog.Entries, e => Assert.Equal("ground", e.Contact.OtherTag));
        // Self stays the collider that was touched, so a handler on the player can tell the feet
        // from the body.
        Assert.Contains(playerLog.Entries, e => e.Contact.Self.GameObject == feet);
    }
}
