/*
 * Checks how rigid bodies move: free fall, drag, forces, changes of body kind, teleports, tipping,
 * revolute joints and the smoothing of drawn positions. A test builds its own PhysicsScene, adds
 * boxes and advances time either by whole frames of 1/60 s or by calling Physics.Step itself when
 * the exact number of steps matters. Frames and physics steps differ in length, so results reached
 * through frames are compared within a tolerance or against the step count the world reports.
 */
using Engine.Physics;
using Microsoft.Xna.Framework;
using Xunit;

namespace Engine.Tests.Physics;

public class MotionTests
{
    /// <summary>
    /// Physics step in seconds, 50 to the second. It is passed to Physics.Step and also stands in
    /// the expected values, so the drag test holds only while the world's own fixed step has the
    /// same length.
    /// </summary>
    private const float Step = 0.02f;

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2.5f)]
    [InlineData(0f)]
    public void A_body_falls_by_half_g_t_squared_times_its_gravity_scale(float scale)
    {
        var scene = new PhysicsScene();
        var ball = scene.Box("ball", new Vector2(3, 10), Carrier.Dynamic, gravityScale: scale);
        scene.Seconds(1);
        // Y points up, so the drop is the start height minus the current one. For scale 1 about
        // 4.905 units are expected, give or take 0.147; for scale 0 only the 1e-4 remains.
        float fallen = 10 - ball.Transform.Position.Y;
        float expected = 0.5f * 9.81f * scale;
        // Stepped integration runs slightly ahead of the exact curve (about 2% at 50 steps a second).
        Assert.True(MathF.Abs(fallen - expected) <= 0.03f * expected + 1e-4f, $"scale {scale}: fell {fallen}, expected about {expected}");
        Assert.Equal(3f, ball.Transform.Position.X, 4);
        // The velocity is negative, so adding the expected speed should leave about zero. The 2%
        // allowed equals the speed gained in one of 50 steps, 0.196 of 9.81.
        Assert.True(MathF.Abs(ball.GetComponent<Rigidbody>()!.Velocity.Y + 9.81f * scale) <= 0.02f * 9.81f * scale + 1e-4f);
    }

    [Fact]
    public void Linear_drag_divides_the_velocity_by_one_plus_step_times_drag_each_step()
    {
        var scene = new PhysicsScene();
        var puck = scene.Box("puck", Vector2.Zero, Carrier.Dynamic, gravityScale: 0);
        var body = puck.GetComponent<Rigidbody>()!;
        body.LinearDrag = 2;
        body.Velocity = new Vector2(10, 0);
        scene.Seconds(0.5f);
        // Half a second of frames need not give a fixed number of steps, so the count is read from
        // the world. With 25 steps the speed would be 10 / 1.04^25, about 3.75.
        long steps = scene.World.Time.PhysicsStepCount;
        float expected = 10 / MathF.Pow(1 + Step * 2, steps);
        Assert.True(MathF.Abs(body.Velocity.X - expected) < 1e-3f, $"after {steps} steps velocity {body.Velocity.X}, expected {expected}");
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 4f, 2f)]
    [InlineData(ForceMode.Force, 1f, 10f, 0.2f)]
    [InlineData(ForceMode.Force, 4f, 10f, 0.05f)]
    public void Forces_act_over_one_step_and_impulses_at_once(ForceMode mode, float mass, float push, float expectedSpeed)
    {
        var scene = new PhysicsScene();
        var puck = scene.Box("puck", Vector2.Zero, Carrier.Dynamic, new Vector2(3, 3), gravityScale: 0);
        var body = puck.GetComponent<Rigidbody>()!;
        body.Mass = mass;
        body.AddForce(new Vector2(push, 0), mode);
        // An impulse shows in the velocity before any step has run: 4 / 2 = 2.
        if (mode == ForceMode.Impulse) Assert.Equal(expectedSpeed, body.Velocity.X, 4);
        scene.World.Physics.Step(Step);
        // The second step proves that a force is used up by the first. A push of 10 on mass 1
        // gives 10 * 0.02 = 0.2; if it still acted, the speed would be 0.4.
        scene.World.Physics.Step(Step);
        Assert.True(MathF.Abs(body.Velocity.X - expectedSpeed) < 1e-4f, $"{mode} {push} on mass {mass}: speed {body.Velocity.X}, expected {expectedSpeed}");
    }

    [Fact]
    public void Body_kinds_change_at_run_time()
    {
        var scene = new PhysicsScene();
        var block = scene.Box("block", new Vector2(0, 10), Carrier.Dynamic);
        var body = block.GetComponent<Rigidbody>()!;
        scene.Seconds(0.5f);
        body.BodyType = BodyType.Static;
        // The block is still falling when it turns static, so this height holds only if the change
        // really stops it.
        float frozenAt = block.Transform.Position.Y;
        scene.Seconds(0.5f);
        Assert.Equal(frozenAt, block.Transform.Position.Y, 5);

        body.BodyType = BodyType.Kinematic;
        body.Velocity = new Vector2(2, 0);
        scene.Seconds(0.5f);
        // Two units a second for half a second is 1 unit. The 0.05 leaves room for one step of
        // 0.04 more or less.
        Assert.True(MathF.Abs(block.Transform.Position.X - 1f) < 0.05f, $"a kinematic body moves by its velocity only, is at {block.Transform.Position}");
        Assert.Equal(frozenAt, block.Transform.Position.Y, 5);

        body.BodyType = BodyType.Dynamic;
        scene.Seconds(0.5f);
        // Half a second of free fall from rest covers about 1.2 units, so a drop of more than 1
        // shows that gravity is back.
        Assert.True(block.Transform.Position.Y < frozenAt - 1, $"back to dynamic it should fall again, is at {block.Transform.Position}");
    }

    [Fact]
    public void Kinematic_move_position_arrives_in_one_step_and_carries_no_velocity_after()
    {
        var scene = new PhysicsScene();
        var platform = scene.Box("platform", Vector2.Zero, Carrier.Kinematic, new Vector2(3, 0.5f));
        var body = platform.GetComponent<Rigidbody>()!;
        body.MovePosition(new Vector2(1, 0.5f));
        scene.World.Physics.Step(Step);
        Assert.True(Vector2.Distance(new Vector2(1, 0.5f), platform.Transform.Position) < 1e-4f, $"platform at {platform.Transform.Position}");
        // Covering 1 unit in a 0.02 s step takes 50 units a second. If that speed stayed on the
        // body, the next step would carry the platform past its goal.
        Assert.Equal(Vector2.Zero, body.Velocity);
    }

    [Fact]
    public void Game_code_moves_teleport_the_body_and_the_body_moves_the_transform()
    {
        var scene = new PhysicsScene();
        var ball = scene.Box("ball", Vector2.Zero, Carrier.Dynamic, gravityScale: 0);
        var body = ball.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector2(1, 0);
        scene.Seconds(1);
        Assert.True(MathF.Abs(ball.Transform.Position.X - 1) < 0.03f, $"the transform should follow the body, is at {ball.Transform.Position}");

        ball.Transform.Position = new Vector2(-5, 5);
        scene.World.Physics.Step(Step);
        // The step first takes over the new transform and then moves the body on by 1 * 0.02, so x
        // ends at -4.98. The velocity has to survive the teleport.
        Assert.True(Vector2.Distance(new Vector2(-5 + Step, 5), body.Position) < 1e-4f, $"the body should start from where game code put it, is at {body.Position}");
        Assert.Equal(1f, body.Velocity.X, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_box_over_a_ledge_tips_unless_its_rotation_is_fixed(bool fixedRotation)
    {
        var scene = new PhysicsScene();
        scene.Box("ledge", Vector2.Zero, Carrier.Static, new Vector2(2, 1));
        // The ledge ends at x = 1 and its top is at y = 0.5. The box's centre lies 0.3 beyond that
        // edge and its underside 0.01 above the top, so gravity turns it over the corner.
        var box = scene.Box("box", new Vector2(1.3f, 1.01f), Carrier.Dynamic);
        box.GetComponent<Rigidbody>()!.FixedRotation = fixedRotation;
        scene.Seconds(0.5f);
        float turned = MathF.Abs(box.Transform.Rotation);
        if (fixedRotation) Assert.True(turned < 1e-3f, $"a fixed-rotation box turned {turned} degrees");
        else Assert.True(turned > 10f, $"a free box hanging over the edge should tip, turned {turned} degrees");
    }

    [Fact]
    public void A_revolute_motor_turns_its_body_about_the_pivot()
    {
        var scene = new PhysicsScene();
        var plank = scene.Box("plank", new Vector2(2, 3), Carrier.Dynamic, new Vector2(4, 0.5f));
        // No connected body is given, so the plank is pinned to the world at its own centre, and
        // turning should leave its position alone. Ninety degrees a second for one second gives
        // the 90 expected below.
        plank.AddComponent<RevoluteJoint>(j => { j.UseMotor = true; j.MotorSpeed = 90; j.MaxMotorTorque = 1000; });
        scene.Seconds(1);
        var joint = plank.GetComponent<RevoluteJoint>()!;
        Assert.True(MathF.Abs(plank.Transform.Rotation - 90) < 3, $"plank turned to {plank.Transform.Rotation} degrees, expected about 90");
        Assert.True(MathF.Abs(joint.JointAngle - 90) < 3, $"joint angle {joint.JointAngle}");
        Assert.True(Vector2.Distance(new Vector2(2, 3), plank.Transform.Position) < 0.02f, $"the pivot should hold against gravity, plank at {plank.Transform.Position}");

        // The joint is still attached here, so this also covers destroying a body together with
        // its joint.
        plank.Destroy();
        scene.Frames(2);
        Assert.DoesNotContain(plank, scene.World.Objects);
    }

    [Fact]
    public void A_joint_whose_partner_is_gone_pins_to_the_world_when_enabled_again()
    {
        var scene = new PhysicsScene();
        var hub = scene.Box("hub", new Vector2(2, 3), Carrier.Kinematic, new Vector2(0.2f, 0.2f));
        var plank = scene.Box("plank", new Vector2(2, 3), Carrier.Dynamic, new Vector2(4, 0.5f));
        // The hub sits inside the plank at the same centre. Without this, contact between the two
        // could push the plank away and hide what the joint does.
        scene.World.Physics.Settings.IgnoreLayerCollision(0, 0);
        var hubBody = hub.GetComponent<Rigidbody>()!;
        plank.AddComponent<RevoluteJoint>(j => j.ConnectedBody = hubBody);
        scene.Frames(5);
        hub.Destroy();
        scene.Frames(5);

        var joint = plank.GetComponent<RevoluteJoint>()!;
        // Switching the joint off and on makes it connect afresh while ConnectedBody still refers
        // to the destroyed hub's body.
        joint.Enabled = false;
        joint.Enabled = true;
        // Read only now, because the plank may have moved in the frames it spent without its
        // partner.
        var pinnedAt = plank.Transform.Position;
        scene.Seconds(1);

        // Enabling the joint again must not bring the destroyed hub's body back into the solver.
        Assert.DoesNotContain(scene.World.Physics.Aether.BodyList, b => b.Tag == hubBody);
        Assert.True(Vector2.Distance(pinnedAt, plank.Transform.Position) < 0.02f, $"the plank should hang on its pivot at {pinnedAt}, it is at {plank.Transform.Position}");
    }

    [Fact]
    public void Drawn_positions_advance_evenly_between_uneven_steps()
    {
        var scene = new PhysicsScene();
        var ball = scene.Box("ball", Vector2.Zero, Carrier.Dynamic, gravityScale: 0);
        // The child has no body of its own, so its drawn position has to pick up the smoothing
        // from its parent.
        var child = new GameObject("sprite");
        ball.AddChild(child, new Vector2(0, 1));
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector2(3, 0);
        scene.Frames(5);
        float last = PhysicsInterpolation.DrawPosition(child.Transform).X;
        for (int i = 0; i < 30; i++)
        {
            // Game code that sets its facing again every frame does not move the body.
            ball.Transform.LocalScale = Vector2.One;
            scene.Frames(1);
            float drawn = PhysicsInterpolation.DrawPosition(child.Transform).X;
            // At 3 units a second a step moves the body 0.06 and a frame should show 0.05. Drawn
            // without smoothing, x would jump by 0.06 in some frames and stand still in others.
            Assert.True(MathF.Abs(drawn - last - 3 * PhysicsScene.FrameDelta) < 1e-3f, $"frame {i}: drawn x moved {drawn - last}, expected {3 * PhysicsScene.FrameDelta}");
            last = drawn;
        }
        Assert.Equal(1f, PhysicsInterpolation.DrawPosition(child.Transform).Y, 4);

        ball.Transform.Position = new Vector2(50, 0);
        // Checked before any step runs: a teleport must not be drawn as a slide from the old place
        // to the new one.
        Assert.Equal(Vector2.Zero, PhysicsInterpolation.DrawOffset(child));
    }
}
