using Engine.Physics;
using Microsoft.Xna.Framework;
using Xunit;

namespace Engine.Tests.Physics;

[Collection(AllocationTests.Serial)]
public class AllocationTests
{
    /// <summary>
    /// Garbage is counted on the test's thread, yet the sync tests run beside it made the first count larger by
    /// some kilobytes in about half the runs (the cause is not found): they run apart.
    /// </summary>
    public const string Serial = "physics garbage";

    private const int TriggerLayer = 3, GroundLayer = 4;

    /// <summary>
    /// A walker with a trigger box of its own size slides along a row of ground boxes for two seconds. The garbage
    /// of the rest (the solver's closure per island, its time-of-impact tests against the ground, the walker's
    /// contact log) is the same with or without the trigger; a trigger whose layer ignores the ground adds nothing.
    /// </summary>
    [Fact]
    public void A_trigger_that_ignores_the_ground_adds_no_garbage_to_a_steady_frame()
    {
        long bare = SteadyBytes(trigger: false, ignored: false);
        long ignored = SteadyBytes(trigger: true, ignored: true);
        long met = SteadyBytes(trigger: true, ignored: false);
        Assert.Equal(bare, ignored);
        Assert.True(met > ignored, $"a trigger meeting the ground should cost its overlap tests: {met} bytes against {ignored}");
    }

    private static long SteadyBytes(bool trigger, bool ignored)
    {
        var scene = new PhysicsScene();
        if (ignored) scene.World.Physics.Settings.IgnoreTriggerContacts(TriggerLayer, GroundLayer);
        for (int i = 0; i < 40; i++) scene.Box($"ground{i}", new Vector2(i, 0), Carrier.None).Layer = GroundLayer;
        var walker = scene.Box("walker", new Vector2(1, 1), Carrier.Dynamic);
        walker.GetComponent<BoxCollider>()!.Friction = 0f;
        var body = walker.GetComponent<Rigidbody>()!;
        body.FixedRotation = true;
        if (trigger)
        {
            var box = new GameObject("trigger") { Layer = TriggerLayer };
            box.AddComponent<BoxCollider>(c => c.IsTrigger = true);
            box.AddComponent<ContactLog>();
            walker.AddChild(box, Vector2.Zero);
        }
        // Warm: the pairs are made and the code has run once.
        for (int i = 0; i < 30; i++) Slide(scene, body);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) Slide(scene, body);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static void Slide(PhysicsScene scene, Rigidbody body)
    {
        body.Velocity = new Vector2(4f, body.Velocity.Y);
        scene.Frames(1);
    }
}
