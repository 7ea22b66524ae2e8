/*
 * Plays each shipped level whose map text mentions a mushroom or star, headless and without input,
 * with a probe component added to its world. The probe hits the blocks that hold such items,
 * records on the next frame where each item came out, then widens that item's range of positions
 * frame by frame. Its list travels through the JSON report back to the test, which looks for items
 * that neither travelled far, dropped nor vanished.
 */
using System.Text.Json;
using Engine;
using Game.Core;
using Game.Hosting;
using Game.Objects;
using Game.Tests.Hosting;

namespace Game.Tests.EndToEnd;

/// <summary>Every mushroom and star of the shipped levels walks off its block row instead of shuttling on it.</summary>
[Collection("GameState")]
public sealed class ItemRowTests : IDisposable
{
    private const int ReleaseFrame = 5, WatchFrames = 360;
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// These names are also the JSON property names: Deserialize with default options matches them
    /// case-sensitively, so the report must carry them exactly as spelt here.
    /// </summary>
    public sealed record Walk(float startX, float startY, float minX, float maxX, float minY, bool gone);

    /// <summary>Hits every block holding a walking item at once, then follows each item.</summary>
    private sealed class ItemProbe : Component
    {
        public readonly List<Walk> Walks = new();
        private readonly List<(MushroomBonus Item, int Index)> _items = new();
        private int _frame;

        public override void Update()
        {
            _frame++;
            if (_frame == ReleaseFrame) Release();
            else if (_frame == ReleaseFrame + 1)
                foreach (var item in World.FindComponents<MushroomBonus>())
                {
                    var p = item.Transform.Position;
                    // The index is taken before the Add below, so it points at this item's own
                    // entry; Walks must only ever grow for the pairing to hold.
                    _items.Add((item, Walks.Count));
                    Walks.Add(new Walk(p.X, p.Y, p.X, p.X, p.Y, false));
                }
            else if (_frame <= ReleaseFrame + WatchFrames) Follow();
        }

        private void Release()
        {
            foreach (var block in World.FindComponents<Block_Bonus>().ToList())
                if (block.type is Enums.BonusType.Mushroom or Enums.BonusType.Star) block.Collision();
            // The "or" belongs to the type pattern, so hasBonus is required for stars as well as
            // for mushrooms.
            foreach (var brick in World.FindComponents<DestroyBlock>().ToList())
                if (brick.hasBonus && brick.type is Enums.BonusType.Mushroom or Enums.BonusType.Star) brick.Collision();
            foreach (var hidden in World.FindComponents<Block_Bonus_Hidden>().ToList())
                if (hidden.type is Enums.BonusType.Mushroom or Enums.BonusType.Star) hidden.Collision();
        }

        private void Follow()
        {
            foreach (var (item, i) in _items)
            {
                var w = Walks[i];
                if (w.gone) continue;
                if (item.GameObject.IsDestroyPending || item.GameObject.IsDestroyed)
                {
                    // The range is frozen here and the position is not read again; the test leaves
                    // such items out of its faults.
                    Walks[i] = w with { gone = true };
                    continue;
                }
                var p = item.Transform.Position;
                // An item starting at x 10, y 5 that ranges from x 9 to 11.5 spans 2.5, under the
                // limit of 3, and is a fault unless its minY reached 4 or less.
                Walks[i] = w with { minX = MathF.Min(w.minX, p.X), maxX = MathF.Max(w.maxX, p.X), minY = MathF.Min(w.minY, p.Y) };
            }
        }
    }

    /// <summary>
    /// A level's number is its path's place in the list plus one, so the list must be in level
    /// order.
    /// </summary>
    private static IEnumerable<int> LevelsWithWalkingItems() => Templates.Game1Scene.LevelMapPaths()
        .Select((path, i) => (text: File.ReadAllText(path), level: i + 1))
        .Where(m => m.text.Contains("value=\"mush\"") || m.text.Contains("value=\"star\""))
        .Select(m => m.level);

    [Fact]
    public void No_mushroom_or_star_of_the_shipped_levels_shuttles_on_its_block_row()
    {
        var faults = new List<string>();
        int items = 0;
        foreach (int level in LevelsWithWalkingItems())
        {
            string report = _temp.File($"report_{level}.json");
            var run = GameRun.Of(["--headless", "--level", level.ToString(), "--frames", (ReleaseFrame + WatchFrames + 1).ToString(),
                "--data-dir", _temp.File($"data_{level}"), "--report", report], world =>
                {
                    var probe = world.Create("ItemProbe").AddComponent<ItemProbe>();
                    // The lambda hands over the list when it is called, not the still empty one's
                    // contents at set-up.
                    world.RequireService<ReportWriter>().AddSection("walks", () => probe.Walks);
                });
            Assert.True(run.ExitCode == 0, run.Error);
            using var json = JsonDocument.Parse(File.ReadAllText(report));
            var walks = json.RootElement.GetProperty("walks").Deserialize<List<Walk>>()!;
            items += walks.Count;
            // Six seconds at five units a second: an item that stayed on its row within three units of where it
            // came out went back and forth on the spot.
            foreach (var w in walks.Where(w => !w.gone && w.maxX - w.minX < 3f && w.minY > w.startY - 1f))
                faults.Add($"level {level}: the item out of the block at x {w.startX:F1} stayed between x {w.minX:F1} and {w.maxX:F1}");
        }
        // Without this floor the test would pass with nothing checked if the probe released no
        // items.
        Assert.True(items >= 100, $"only {items} items were released");
        Assert.True(faults.Count == 0, $"{faults.Count} of {items} items shuttled:\n" + string.Join("\n", faults.Take(30)));
    }
}
