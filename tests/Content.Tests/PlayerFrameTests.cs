/*
 * Checks the player's frames in the art folder's player.sheet and the image it names. Both tests
 * look sprites up by names of the form player_size_look_action_number. The first walks the table
 * of actions for both sizes and looks; the second crops one idle frame per size and look, and
 * compares the looks pixel by pixel.
 */
using ArtKit;

namespace Content.Tests;

public class PlayerFrameTests
{
    private static readonly (string Action, int MinFrames)[] Actions =
        [("idle", 1), ("walk", 4), ("jump", 1), ("squat", 1), ("shot", 1), ("die", 1), ("swim", 3)];

    [Fact]
    public void Each_size_and_look_has_every_action_with_enough_frames_of_one_size_standing_on_their_bottom_row()
    {
        var sheet = SheetFile.Read(Path.Combine(RepoPaths.Art, "player.sheet"));
        var image = Png.Read(Path.Combine(RepoPaths.Art, sheet.Image));
        var byName = sheet.Sprites.ToDictionary(s => s.Name);
        foreach (var size in new[] { "small", "big" })
        {
            // Filled across both looks, so small normal and small fire frames must share one size,
            // while big ones may differ from small.
            var sizes = new HashSet<(int, int)>();
            foreach (var look in new[] { "normal", "fire" })
                foreach (var (action, min) in Actions)
                {
                    var prefix = $"player_{size}_{look}_{action}_";
                    // Counts up from 0 and stops at the first missing number, so numbering must
                    // have no gaps: with 0, 1 and 3 present, walk yields two frames and fails its
                    // minimum of 4.
                    var frames = Enumerable.Range(0, 16).Select(i => prefix + i).TakeWhile(byName.ContainsKey)
                        .Select(n => byName[n]).ToList();
                    Assert.True(frames.Count >= min, $"{prefix}*: {frames.Count} frames, need {min}");
                    foreach (var f in frames)
                    {
                        sizes.Add((f.W, f.H));
                        Assert.True((f.PivotX, f.PivotY) == (0.5, 0), $"{f.Name} pivot");
                        Assert.True(Enumerable.Range(f.X, f.W).Any(x => image.Get(x, f.Y + f.H - 1).IsOpaque),
                            $"{f.Name} floats above its pivot row");
                    }
                }
            Assert.True(sizes.Count == 1, $"{size} frames differ in size: {string.Join(", ", sizes)}");
        }
    }

    [Fact]
    public void The_two_looks_share_shapes_but_not_colours()
    {
        var sheet = SheetFile.Read(Path.Combine(RepoPaths.Art, "player.sheet"));
        var image = Png.Read(Path.Combine(RepoPaths.Art, sheet.Image));
        Canvas Get(string n) { var s = sheet.Sprites.Single(x => x.Name == n); return image.Crop(s.X, s.Y, s.W, s.H); }
        foreach (var size in new[] { "small", "big" })
        {
            var normal = Get($"player_{size}_normal_idle_0").Pixels();
            var fire = Get($"player_{size}_fire_idle_0").Pixels();
            Assert.Equal(normal.Select(p => p.IsOpaque), fire.Select(p => p.IsOpaque));
            // The quarter is taken of the whole frame, transparent pixels included: a 16x16 frame
            // needs more than 64 differing pixels.
            Assert.True(normal.Zip(fire).Count(p => p.First != p.Second) > normal.Length / 4, $"{size} looks too alike");
        }
    }
}
