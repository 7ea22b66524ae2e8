/*
 * Checks the list of drawables that a world keeps for its renderer against a plain search of all
 * objects. The long test makes random changes to a world and after each one compares
 * WorldRenderer.Collect with FullWalk, both in content and in order. Its helpers add sprites and
 * lines, reparent objects and pick positions, all drawing from one seeded Random, so a failure
 * repeats on the next run. The second test never collects anything and checks that entries of
 * destroyed objects are still released.
 */
using Engine;
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.Tests.Rendering;

public class DrawableListTests
{
    private static readonly Sprite Block = new("block", "sheet", new Rectangle(0, 0, 16, 16), new Vector2(0.5f));
    private static readonly RectangleF View = new(-10, -6, 20, 12);

    /// <summary>Turns a sprite of its object off when it is enabled: changes made from inside a wake.</summary>
    private sealed class Dimmer : Component
    {
        public override void OnEnable()
        {
            // True for orders -3, 0 and 3, three of the seven values that AddSprite picks from.
            // AddSprite adds the renderer before the Dimmer, so there is one to find.
            if (GetComponent<SpriteRenderer>() is { } s && s.SortingOrder % 3 == 0) s.Enabled = false;
        }
    }

    [Fact]
    public void The_renderer_finds_what_a_walk_over_every_object_finds_while_objects_come_go_and_change()
    {
        var world = new World();
        var random = new Random(16);
        var renderer = new WorldRenderer();
        var objects = new List<GameObject>();
        for (int i = 0; i < 40; i++) objects.Add(AddSprite(world, random, parent: null));

        for (int step = 0; step < 1500; step++)
        {
            var live = objects.Where(o => !o.IsDestroyed).ToList();
            var target = live[random.Next(live.Count)];
            // A case whose guard fails ends up in default and runs a frame instead.
            switch (random.Next(11))
            {
                case 0: objects.Add(AddSprite(world, random, parent: null)); break;
                case 1: objects.Add(AddSprite(world, random, parent: target)); break;
                case 2: AddDrawable(target, random); break;
                case 3: target.SetActive(!target.ActiveSelf); break;
                case 4 when target.Components.Count > 0:
                    var c = target.Components[random.Next(target.Components.Count)];
                    c.Enabled = !c.Enabled;
                    break;
                // The limit keeps the world from emptying, as each round needs a live target.
                case 5 when live.Count > 20: world.Destroy(target); break;
                case 6 when target.Components.Count > 0: world.Destroy(target.Components[random.Next(target.Components.Count)]); break;
                case 7 when target.GetComponent<SpriteRenderer>() is { } s:
                    s.SortingLayer = SortingLayers.Names[random.Next(SortingLayers.Names.Count)];
                    s.SortingOrder = random.Next(-3, 4);
                    break;
                case 8: Reparent(target, live[random.Next(live.Count)], random); break;
                case 9: target.Transform.LocalPosition = Position(random); break;
                default: world.Frame(1 / 60f); break;
            }

            var found = renderer.Collect(world, View).Select(i => i.Component).ToList();
            // Compares right after the change, mostly before a frame has run, so the list has to
            // be correct between frames too. The order of the items counts as well.
            Assert.Equal(FullWalk(world), found);
        }
        // Makes sure the random run did destroy something; otherwise removal would have gone
        // untested.
        Assert.Contains(objects, o => o.IsDestroyed);
    }

    [Fact]
    public void A_world_that_never_draws_lets_its_destroyed_drawables_go()
    {
        var world = new World();
        var random = new Random(3);
        for (int load = 0; load < 20; load++)
        {
            var scene = Enumerable.Range(0, 300).Select(_ => AddSprite(world, random, parent: null)).ToList();
            world.Frame(1 / 60f);
            foreach (var o in scene) world.Destroy(o);
            // Gives the world a frame to carry out the destruction before the next load arrives.
            world.Frame(1 / 60f);
        }

        // The limit is the size of one load, so not even the last 300 may all be held, let alone
        // the sum of 20 loads.
        Assert.True(world.Drawables.Held < 300, $"{world.Drawables.Held} entries held after 6000 drawables were destroyed");
    }

    private static GameObject AddSprite(World world, Random random, GameObject? parent)
    {
        var go = new GameObject("sprite");
        go.Transform.LocalPosition = Position(random);
        go.AddComponent<SpriteRenderer>(r => { r.Sprite = Block; r.SortingOrder = random.Next(-3, 4); });
        if (random.Next(4) == 0) go.AddComponent<Dimmer>();
        // A root is added to the world directly, while a child comes in through its parent and
        // takes its random position as an offset from it.
        if (parent is null) world.Add(go);
        else go.SetParent(parent, keepWorldPosition: false);
        return go;
    }

    private static void AddDrawable(GameObject target, Random random)
    {
        if (random.Next(2) == 0)
        {
            target.AddComponent<SpriteRenderer>(r => { r.Sprite = Block; r.SortingLayer = SortingLayers.Effects; });
            return;
        }
        // Unlike the sprite above, the line gets its points and order after it was added, so a
        // drawable already on its object changes bounds and sorting.
        var line = target.AddComponent<LineRenderer>();
        var p = Position(random);
        line.SetPoints(p, p + Vector2.One);
        line.SortingOrder = random.Next(-3, 4);
    }

    private static void Reparent(GameObject child, GameObject parent, Random random)
    {
        // Walks from the new parent up to the root. Meeting the child on the way, or at once when
        // both are the same object, means the move would close a loop, so nothing is done.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == child) return;
        // One time in three the child becomes a root instead.
        child.SetParent(random.Next(3) == 0 ? null : parent);
    }

    // Some of them far outside the view.
    private static Vector2 Position(Random random) => new(random.Next(-16, 17), random.Next(-9, 10));

    /// <summary>What the renderer drew before it kept a list: every object and component looked at, then sorted.</summary>
    private static List<Component> FullWalk(World world)
    {
        // The renderer's culling slack of one world unit.
        var cull = new RectangleF(View.X - 1, View.Y - 1, View.Width + 2, View.Height + 2);
        var found = new List<DrawItem>();
        foreach (var go in world.Objects)
        {
            if (!go.ActiveInHierarchy || go.IsDestroyPending) continue;
            foreach (var c in go.Components)
            {
                if (c is SpriteRenderer s && s.IsVisible && s.Bounds.Intersects(cull))
                    found.Add(new DrawItem(c, s.SortingLayerIndex, s.SortingOrder, found.Count));
                else if (c is IWorldDrawable d && c.IsActiveAndEnabled && d.IsVisible && d.Bounds.Intersects(cull))
                    found.Add(new DrawItem(c, d.SortingLayerIndex, d.SortingOrder, found.Count));
            }
        }
        // Layer decides first, then order, then the place in the walk, so drawables with equal
        // sorting have one definite order to compare.
        return found.OrderBy(i => i.Layer).ThenBy(i => i.Order).ThenBy(i => i.Sequence).Select(i => i.Component).ToList();
    }
}
