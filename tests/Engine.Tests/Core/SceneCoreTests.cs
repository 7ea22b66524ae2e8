/*
 * Checks the life of objects and components in a World: callback order, activation, destruction,
 * lookup, mirrored transforms and scene loads. Most tests build a small world, step it with
 * World.Frame and read what happened from the callback log of a Recorder component or from
 * World.Find. Much of what is checked is timing: what takes effect at the call and what waits for
 * a frame. Each test makes its own world, so they can run in any order.
 */
using Engine;
using Microsoft.Xna.Framework;
using Xunit;

namespace Engine.Tests.Core;

public class SceneCoreTests
{
    private sealed class Recorder : Component
    {
        public List<string> Log { get; } = new();
        public int Speed;
        /// <summary>
        /// Writes Speed into the log so that a test can tell whether the field was set before Awake
        /// ran.
        /// </summary>
        public override void Awake() => Log.Add($"awake speed={Speed}");
        public override void OnEnable() => Log.Add("enable");
        public override void Start() => Log.Add("start");
        public override void Update() => Log.Add("update");
        public override void LateUpdate() => Log.Add("late");
        public override void OnDisable() => Log.Add("disable");
        public override void OnDestroy() => Log.Add("destroy");
    }

    [Fact]
    public void Callbacks_run_in_order_and_template_fields_are_set_before_awake()
    {
        var world = new World();
        var go = new GameObject("a");
        var rec = go.AddComponent<Recorder>(r => r.Speed = 7);
        world.Add(go);
        // Adding to the world runs awake and enable at once; start waits for the first frame.
        Assert.Equal(new[] { "awake speed=7", "enable" }, rec.Log);
        world.Frame(1 / 60f);
        Assert.Equal(new[] { "awake speed=7", "enable", "start", "update", "late" }, rec.Log);
    }

    [Fact]
    public void Enable_and_disable_fire_only_on_a_real_change()
    {
        var world = new World();
        var parent = world.Create("parent");
        var child = new GameObject("child");
        var rec = child.AddComponent<Recorder>();
        child.SetParent(parent);
        // Drops the awake and enable entries, so that the log holds only what the switches below
        // cause.
        rec.Log.Clear();
        parent.SetActive(false);
        child.SetActive(false);
        rec.Enabled = false;
        parent.SetActive(true);
        // Only the first switch changed the effective state. The child was already off when its
        // own flag and Enabled were cleared, and turning the parent on leaves it off because of
        // those two.
        Assert.Equal(new[] { "disable" }, rec.Log);
        child.SetActive(true);
        // The object is active again, but the component is still disabled by its own flag.
        Assert.Equal(new[] { "disable" }, rec.Log);
        rec.Enabled = true;
        Assert.Equal(new[] { "disable", "enable" }, rec.Log);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_takes_children()
    {
        var world = new World();
        var parent = world.Create("parent");
        var child = new GameObject("child");
        var rec = child.AddComponent<Recorder>();
        child.SetParent(parent);
        world.Frame(1 / 60f);
        parent.Destroy();
        // Destroy takes effect in two steps: lookup stops finding the parent at once, while the
        // child stays undestroyed until the frame ends.
        Assert.False(child.IsDestroyed);
        Assert.Null(world.Find("parent"));
        world.Frame(1 / 60f);
        Assert.True(child.IsDestroyed);
        Assert.Equal(new[] { "disable", "destroy" }, rec.Log.Skip(rec.Log.Count - 2));
        Assert.DoesNotContain(child, world.Objects);
    }

    [Fact]
    public void Find_by_name_and_tag_skip_inactive_objects()
    {
        var world = new World();
        var a = world.Create("coin");
        a.Tag = "Coin";
        var b = world.Create("coin2");
        b.Tag = "Coin";
        b.SetActive(false);
        Assert.Same(a, world.Find("coin"));
        Assert.Null(world.Find("coin2"));
        Assert.Single(world.FindAllWithTag("Coin"));
    }

    [Fact]
    public void Facing_flip_mirrors_children_and_world_position_round_trips()
    {
        var world = new World();
        var parent = world.Create("p", new Vector2(10, 2));
        var child = new GameObject("c");
        parent.AddChild(child, new Vector2(1, 0.5f));
        Assert.Equal(new Vector2(11, 2.5f), child.Transform.Position);
        parent.Transform.LocalFlipY = true;
        // The flip turns the child's local x offset of 1 into -1, so 10 - 1 gives 9; y is
        // untouched.
        Assert.Equal(new Vector2(9, 2.5f), child.Transform.Position);
        Assert.True(child.Transform.IsMirrored);
        child.Transform.Position = new Vector2(7, 0);
        // World x 7 lies 3 to the left of the parent at 10, which under the mirror is local +3.
        Assert.Equal(3f, child.Transform.LocalPosition.X, 4);
        Assert.Equal(new Vector2(7, 0), child.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Setting_world_rotation_holds_with_and_without_a_mirror(bool flipped)
    {
        var world = new World();
        var go = world.Create("r");
        go.Transform.LocalFlipY = flipped;
        // A mirror reverses the sense of rotation, so the setter has to allow for it if the getter
        // is to return the same 30.
        go.Transform.Rotation = 30;
        Assert.Equal(30f, go.Transform.Rotation, 3);
    }

    [Fact]
    public void Loading_a_scene_destroys_all_but_kept_objects()
    {
        var world = new World();
        var built = 0;
        world.Scenes.Register("A", w => { w.Create("fromA"); built++; });
        world.Scenes.Register("B", w => w.Create("fromB"));
        world.Scenes.LoadSceneNow("A");
        var keeper = world.Create("keeper");
        keeper.KeepAcrossLoads = true;
        var fading = world.Create("fading");
        fading.KeepAcrossLoads = true;
        // The timer is 0.25 s, or 15 frames at 1/60 s, so it is still pending when scene B loads
        // in the first frame and runs out within the 20 that follow.
        world.Destroy(fading, 0.25f);
        world.Scenes.LoadScene("B");
        // LoadScene only requests the change, so the old scene stands until the next frame, unlike
        // LoadSceneNow above.
        Assert.NotNull(world.Find("fromA"));
        world.Frame(1 / 60f);
        Assert.Null(world.Find("fromA"));
        Assert.NotNull(world.Find("fromB"));
        Assert.Same(keeper, world.Find("keeper"));
        Assert.Equal("B", world.Scenes.ActiveScene);
        for (int i = 0; i < 20; i++) world.Frame(1 / 60f);
        Assert.True(fading.IsDestroyed, "a kept object lost its timed destruction to the scene load");
        // An unknown name fails at the call, not later inside a frame.
        Assert.Throws<ArgumentException>(() => world.Scenes.LoadScene("nope"));
    }

    [Fact]
    public void Components_added_during_update_start_next_frame()
    {
        var world = new World();
        var go = world.Create("a");
        Recorder? late = null;
        go.AddComponent(new Spawner(() => late = go.AddComponent<Recorder>()));
        world.Frame(1 / 60f);
        Assert.NotNull(late);
        // Awake and enable ran during the spawner's update, but the newcomer got no start or
        // update in that same frame.
        Assert.Equal(new[] { "awake speed=0", "enable" }, late!.Log);
        world.Frame(1 / 60f);
        Assert.Equal("start", late.Log[2]);
    }

    private sealed class Spawner(Action spawn) : Component
    {
        /// <summary>
        /// Keeps the spawn to one frame; otherwise the second frame would add another Recorder and
        /// replace the one under test.
        /// </summary>
        private bool _done;
        public override void Update()
        {
            if (_done) return;
            _done = true;
            spawn();
        }
    }
}
