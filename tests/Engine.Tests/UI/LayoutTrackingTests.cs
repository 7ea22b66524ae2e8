/*
 * Compares layouts kept from frame to frame with layouts made from scratch, and counts the builds
 * that UiSystem makes. A Scene holds one small world and its rectangles, and Steps is a series of
 * changes to such a scene, later ones resting on what earlier ones left. The first test runs the
 * series on a kept scene and on fresh ones and compares their snapshots as text. The other two
 * read the Builds counter before and after changes, once a few frames have let it settle.
 */
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Engine.Tests.UI;

/// <summary>
/// The UI lays out only what changed. After every change of a series, the rectangles and hits of a world that
/// kept its layout from frame to frame must be those of a world that made all the same changes before its
/// first layout.
/// </summary>
public class LayoutTrackingTests
{
    private sealed class Scene
    {
        public Scene()
        {
            F = new UiFixture();
            Panel = F.Element("panel", F.Root, r => r.Anchor(new Vector2(0.5f), new Vector2(400, 300)));
            Panel.GameObject.AddComponent<Image>();
            Fill = F.Element("fill", Panel.GameObject, r => r.Stretch(10, 10, 10, 10));
            FillImage = Fill.GameObject.AddComponent<Image>();
            Dot = F.Element("dot", Fill.GameObject, r => r.Anchor(Vector2.One, new Vector2(20, 20), new Vector2(-5, -5)));
            Dot.GameObject.AddComponent<Image>();
            Side = F.Box("side", F.Root, new Vector2(100, 100), new Vector2(50, 50)).GetComponent<RectTransform>()!;
            var loose = F.World.Add(new GameObject("loose"));
            Loose = loose.AddComponent<RectTransform>();
            Loose.Anchor(new Vector2(0.5f), new Vector2(60, 40));
            loose.AddComponent<Image>();
        }

        public UiFixture F { get; }
        public RectTransform Panel { get; }
        public RectTransform Fill { get; }
        public Image FillImage { get; }
        public RectTransform Dot { get; }
        public RectTransform Side { get; }
        public RectTransform Loose { get; } // outside every canvas until a step brings it in

        /// <summary>
        /// Asks for the layout in two ways: the five rectangles, and the name hit at points 25
        /// units apart over 800 by 450 canvas units, 33 by 19 of them. Two decimals keep tiny float
        /// differences out of the text. An object without a canvas rectangle reads as hidden and a
        /// miss as a dash, so appearing and vanishing show as well.
        /// </summary>
        public string Snapshot()
        {
            var parts = new List<string>();
            foreach (var rt in new[] { Panel, Fill, Dot, Side, Loose })
                parts.Add(F.Ui.TryCanvasRect(rt.GameObject, out var r) ? $"{rt.GameObject.Name} {r.X:F2},{r.Y:F2},{r.Width:F2},{r.Height:F2}" : $"{rt.GameObject.Name} hidden");
            for (float x = 0; x <= 800; x += 25)
            for (float y = 0; y <= 450; y += 25)
                parts.Add(F.Ui.HitTest(F.ToScreen(new Vector2(x, y)))?.Name ?? "-");
            return string.Join(" ", parts);
        }
    }

    /// <summary>
    /// Order matters: the second step adds to the position it finds, the dot goes off in one step
    /// and on in the next, and the last step takes the side box out of the parent an earlier one
    /// gave it. A step may touch nothing but the scene it is handed, since the same delegate runs
    /// on many scenes.
    /// </summary>
    private static readonly Action<Scene>[] Steps =
    [
        s => s.Panel.SizeDelta = new Vector2(500, 200),
        s => s.Panel.Transform.LocalPosition += new Vector2(30, -20),
        s => s.Panel.Transform.LocalScale = new Vector2(0.5f),
        s => { s.Panel.Transform.LocalScale = new Vector2(0.6f, 0.55f); s.Dot.SizeDelta = new Vector2(30, 10); },
        s => { s.Fill.Transform.LocalScale = new Vector2(1.2f); s.Fill.AnchorMax = new Vector2(0.8f, 1); },
        s => s.Fill.AnchorMax = new Vector2(0.5f, 1),
        s => s.Panel.Transform.LocalRotation = 90,
        s => s.Dot.GameObject.SetActive(false),
        s => { s.Dot.GameObject.SetActive(true); s.Side.GameObject.SetParent(s.Fill.GameObject); },
        s => s.Side.AnchoredPosition = new Vector2(-40, 30),
        s => s.FillImage.Enabled = false,
        s => s.F.Screen.Resize(1024, 768),
        s => s.Panel.Pivot = new Vector2(0, 0),
        s => s.Loose.GameObject.SetParent(s.Panel.GameObject, keepWorldPosition: false),
        s => s.Side.GameObject.SetParent(null),
    ];

    [Fact]
    public void A_layout_kept_from_frame_to_frame_matches_one_made_after_all_changes()
    {
        var kept = new Scene();
        kept.F.Frames(1);
        for (int i = 0; i < Steps.Length; i++)
        {
            Steps[i](kept);
            kept.F.Frames(1);
            var fresh = new Scene();
            // Replays steps 0 to i on a scene that has run no frame, so its first layout comes
            // from the queries in Snapshot. At i = 2 the fresh panel has its size, move and scale
            // before that layout, while the kept one ran a frame after each.
            for (int j = 0; j <= i; j++) Steps[j](fresh);
            Assert.Equal(fresh.Snapshot(), kept.Snapshot());
        }
    }

    [Fact]
    public void Frames_without_changes_build_nothing_and_a_move_lays_out_without_a_build()
    {
        var s = new Scene();
        s.F.Frames(2);
        // Read after two frames, so that the building a new scene needs is not counted below.
        int builds = s.F.Ui.Builds;
        s.F.Frames(3);
        Assert.Equal(builds, s.F.Ui.Builds);

        s.Panel.AnchoredPosition = new Vector2(50, 0);
        s.F.Frames(1);
        Assert.Equal(builds, s.F.Ui.Builds);
        Assert.True(s.F.Ui.TryCanvasRect(s.Dot.GameObject, out var dot));
        Assert.Equal(615f, dot.X, 2); // the panel 50 units right: its fill's top-right corner less 5 and the dot's width

        // Unlike the move above, switching an object off changes what there is to draw, and costs
        // exactly one build.
        s.Dot.GameObject.SetActive(false);
        s.F.Frames(1);
        Assert.Equal(builds + 1, s.F.Ui.Builds);
    }

    [Fact]
    public void Objects_outside_every_canvas_come_and_go_without_a_build()
    {
        var s = new Scene();
        s.F.Frames(2);
        int builds = s.F.Ui.Builds;
        var sound = s.F.World.Add(new GameObject("sound"));
        var child = new GameObject("child");
        sound.AddChild(child);
        child.AddComponent<Image>().Enabled = false;
        sound.SetActive(false);
        s.F.Frames(1);
        sound.Destroy();
        s.Loose.GameObject.SetActive(false);
        s.F.Frames(1);
        Assert.Equal(builds, s.F.Ui.Builds);

        // Waking the object and bringing it under the canvas within one frame costs one build
        // together, not two.
        s.Loose.GameObject.SetActive(true);
        s.Loose.GameObject.SetParent(s.Fill.GameObject);
        s.F.Frames(1);
        Assert.Equal(builds + 1, s.F.Ui.Builds);
        Assert.True(s.F.Ui.TryCanvasRect(s.Loose.GameObject, out _));
    }
}
