using Engine.Physics;
using Microsoft.Xna.Framework;
using Xunit;

namespace Engine.Tests.Physics;

[Collection(AllocationTests.Serial)]
public class AllocationTests
{
    /// <summary>
    /// Garbage is counted on the test's thread, yet with other tests beside it one count now and then came out some
    /// kilobytes larger (the runtime's own work on the thread, such as moving code to its next tier): each count is
    /// the least of three runs, and the physics tests that make the most garbage run apart from these.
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
        long bare = Least(() => SteadyBytes(trigger: false, ignored: false));
        long ignored = Least(() => SteadyBytes(trigger: true, ignored: true));
        long met = Least(() => SteadyBytes(trigger: true, ignored: false));
        Assert.Equal(bare, ignored);
        Assert.True(met > ignored, $"a trigger meeting the ground should cost its overlap tests: {met} bytes against {ignored}");
    }

    private static long Least(Func<long> count) => Math.Min(count(), Math.Min(count(), count()));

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
