using Game.Core;
using Game.Templates;

namespace Autoplayer;

/// <summary>
/// One physics step of the player's movement as the player's own rules make it (the same constants): the jump's
/// upward speed and its boost while the key is held, the drag while rising, the extra pull while falling, the
/// ground speeds, the hop when running off a ledge. Solids stop it; it lands on what it falls onto. The test
/// checks that its jumps follow the measured envelope.
/// </summary>
internal static class Mover
{
    public const float Step = 0.02f;
    public static readonly float Gravity = -9.81f * PlayerTemplate.GravityScale;
    private const float Walk = 11f, Run = 18f, JumpSpeed = 20f;

    public static void Advance(ref Body b, StepKeys k, Sight sight, float t)
    {
        if (k.JumpPressed && b.OnGround)
        {
            b.Vy = JumpSpeed;
            b.JumpStart = b.Y;
            b.Boosting = true;
            b.OnGround = false;
        }
        if (!k.JumpHeld) b.Boosting = false;
        if (b.Boosting && b.Y < b.JumpStart + PlayerController.JumpBoostHeight && b.Vy > PlayerController.JumpBoostMinSpeed) b.Vy = JumpSpeed;
        else if (b.Vy <= PlayerController.JumpBoostMinSpeed) b.Boosting = false;
        float drag = 0f;
        if (b.Vy < 0) b.Vy -= PlayerController.FallExtraGravity;
        else drag = PlayerController.RisingDrag;
        float speed = k.Run ? Run : Walk;
        b.Vx = k.Right ? speed : k.Left ? -speed : 0f;
        if (!b.OnGround) b.Vy += Gravity * Step;
        float damp = 1f / (1f + Step * drag);
        float vx = b.Vx * damp, vy = b.OnGround ? 0f : b.Vy * damp;
        b.Vy = vy;
        MoveX(ref b, vx * Step, sight, t);
        if (!b.OnGround) MoveY(ref b, vy * Step, sight, t);
        if (b.OnGround && !Supported(b, sight, t))
        {
            b.OnGround = false;
            b.Vy = k.Run && k.Right ? PlayerController.LedgeHopSpeed : 0f;
        }
    }

    /// <summary>
    /// The real body rests a hair inside a wall or a floor now and then (its bevel, the physics' skin); the
    /// model's box is moved out of it first, so it is not held there for good.
    /// </summary>
    public static void Unstick(ref Body b, Sight sight)
    {
        var box = b.Box;
        var body = new Aabb(box.X0, box.Y0 + 0.1f, box.X1, box.Y1);
        if (!Blocked(body, sight, 0)) return;
        foreach (float dx in new[] { -0.1f, 0.1f, -0.2f, 0.2f })
            if (!Blocked(body.Shifted(new(dx, 0)), sight, 0))
            {
                b.X += dx;
                return;
            }
    }

    private static void MoveX(ref Body b, float dx, Sight sight, float t)
    {
        b.X += dx;
        // The body's lower corners are bevelled: walking, a lip lower than this is climbed, not a wall; falling
        // past a corner the body seldom catches it.
        var box = b.Box;
        box = new Aabb(box.X0, box.Y0 + (b.OnGround ? 0.1f : 0.01f), box.X1, box.Y1);
        if (Blocked(box, sight, t)) b.X -= dx;
    }

    private static void MoveY(ref Body b, float dy, Sight sight, float t)
    {
        b.Y += dy;
        var box = b.Box;
        if (!Blocked(box, sight, t)) return;
        if (dy < 0)
        {
            b.Y = TopUnder(box, sight, t) - b.Solid.Y0;
            b.Vy = 0;
            b.OnGround = true;
            b.Boosting = false;
        }
        else
        {
            b.Y -= dy;
            b.Vy = 0;
            b.Boosting = false;
        }
    }

    private static bool Supported(in Body b, Sight sight, float t)
    {
        var box = b.Box;
        var probe = new Aabb(box.X0 + 0.05f, box.Y0 - 0.06f, box.X1 - 0.05f, box.Y0 + 0.01f);
        return Blocked(probe, sight, t);
    }

    public static bool Blocked(in Aabb box, Sight sight, float t)
    {
        if (sight.HitsCells(box)) return true;
        foreach (var m in sight.Moving)
            if (m.At(t).Overlaps(box)) return true;
        return false;
    }

    /// <summary>The highest top of a solid the box sinks into from above.</summary>
    private static float TopUnder(in Aabb box, Sight sight, float t)
    {
        float top = MathF.Floor(box.Y0) + 1;
        if (!sight.HitsCells(box)) top = float.MinValue;
        foreach (var m in sight.Moving)
        {
            var at = m.At(t);
            if (at.Overlaps(box)) top = MathF.Max(top, at.Y1);
        }
        return top == float.MinValue ? box.Y0 : top;
    }
}
