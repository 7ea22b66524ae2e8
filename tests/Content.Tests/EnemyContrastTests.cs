using System.Text;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using ArtKit;
using Xunit.Abstractions;

namespace Content.Tests;

/// <summary>
/// Enemies must read against the places the levels put them in. The pairs come from the shipped maps: every
/// enemy object of a level against the level's place (its first tileset, which also picks its background).
/// </summary>
public class EnemyContrastTests(ITestOutputHelper output)
{
    /// <summary>
    /// Body against backdrop, CIE76. The palette's neighbouring shades of one hue lie 22 to 38 apart
    /// (green and light green 27, orange and dark orange 24, green and dark green 38): a body one shade off
    /// the hills is the camouflage play showed. Colours of different hues lie 40 and more apart.
    /// </summary>
    private const double MinDistance = 40;

    /// <summary>Share of a sprite's edge that must read at the height where it reads worst.</summary>
    private const double MinShare = 0.75;

    // Map kinds whose look is spread over several sprite groups (the shots belong to their shooter).
    private static readonly Dictionary<string, string[]> Looks = new()
    {
        ["octopus"] = ["octopus_a", "octopus_b", "octopus_ink"],
        ["snowman"] = ["snowman", "cannon_ball"],
        ["cactus"] = ["cactus", "cactus_spike"],
        ["chain"] = ["chain_ball"],
        ["chain2"] = ["chain_ball"],
    };

    // Swimmers live in the level's liquid, so that is what they must read against.
    private static readonly HashSet<string> Swimmers = ["octopus_a", "octopus_b", "octopus_ink", "sea_bomb", "sea_fish", "fish"];

    [Fact]
    public void Every_enemy_reads_against_the_places_the_levels_put_it_in()
    {
        var sprites = Groups("enemies").Concat(Groups("bosses")).ToDictionary(g => g.Kind, g => g.Frames);
        var meters = new Dictionary<string, EnemyContrast>();
        var shares = new SortedDictionary<string, double>(StringComparer.Ordinal);
        foreach (var (place, look) in PairsInLevels(sprites.Keys.ToHashSet()))
        {
            var where = Swimmers.Contains(look) ? place + " liquid" : place;
            var key = $"{look} on {where}";
            if (shares.ContainsKey(key))
                continue;
            Assert.True(sprites.TryGetValue(look, out var frames), $"the levels put {look} on {place}, but no sheet draws it");
            var meter = meters.TryGetValue(where, out var m) ? m : meters[where] = Meter(place, where != place);
            shares[key] = frames.Average(f => meter.Readable(f, MinDistance, c => c == Palette.Outline));
        }
        Assert.NotEmpty(shares);
        var text = new StringBuilder();
        foreach (var (key, share) in shares.OrderBy(p => p.Value))
            text.Append($"{share:0.00}  {key}\n");
        output.WriteLine(text.ToString());
        var worst = shares.MinBy(p => p.Value);
        var failing = shares.Count(p => p.Value < MinShare);
        Assert.True(failing == 0,
            $"{failing} enemy and place pairs read below {MinShare:0.00}; the worst: {worst.Key} at {worst.Value:0.00} of its edge");
    }

    [Fact]
    public void A_body_in_the_hills_colour_fails_and_a_contrasting_one_passes()
    {
        var far = Solid(512, 288, Palette.SkyLight);
        var near = new Canvas(512, 288);
        near.FillRect(0, 200, 512, 88, Palette.Green);
        var ground = Solid(128, 64, Palette.Brown);
        var meter = EnemyContrast.For(far, near, ground);
        Canvas Blob(Color body)
        {
            var c = new Canvas(16, 16);
            c.FillRect(3, 6, 10, 10, body);
            return c.Outline(Palette.Outline);
        }
        var hidden = meter.Readable(Blob(Palette.GreenLight), MinDistance, c => c == Palette.Outline);
        var seen = meter.Readable(Blob(Palette.Red), MinDistance, c => c == Palette.Outline);
        Assert.True(hidden < 0.5, $"a light green body on green hills reads at {hidden:0.00}");
        Assert.True(seen > 0.95, $"a red body on green hills reads at {seen:0.00}");
    }

    private static Canvas Solid(int w, int h, Color c)
    {
        var canvas = new Canvas(w, h);
        canvas.FillRect(0, 0, w, h, c);
        return canvas;
    }

    private static IEnumerable<(string Place, string Look)> PairsInLevels(HashSet<string> drawn)
    {
        foreach (var path in Directory.GetFiles(Path.Combine(RepoPaths.Root, "content", "levels"), "level_*.tmx"))
        {
            var map = XDocument.Load(path).Root!;
            var source = map.Elements("tileset").First().Attribute("source")!.Value;
            var place = Path.GetFileNameWithoutExtension(source);
            var enemies = map.Elements("objectgroup").Where(g => g.Attribute("name")?.Value == "enemies");
            foreach (var o in enemies.Elements("object"))
            {
                var props = o.Element("properties")?.Elements("property").ToDictionary(p => p.Attribute("name")!.Value, p => p.Attribute("value")!.Value);
                if (props is null || !props.TryGetValue("1", out var kind))
                    continue;
                if (kind == "skeleton")
                {
                    yield return (place, "boss" + props["2"]);
                    if (drawn.Contains($"boss{props["2"]}_bullet"))
                        yield return (place, $"boss{props["2"]}_bullet");
                    continue;
                }
                foreach (var look in Looks.GetValueOrDefault(kind, [kind]))
                    yield return (place, look);
            }
        }
    }

    private static EnemyContrast Meter(string place, bool liquid)
    {
        var tileset = Png.Read(Path.Combine(RepoPaths.Tilesets, place + ".png"));
        if (liquid)
            return EnemyContrast.ForLiquid(tileset);
        var sheet = SheetFile.Read(Path.Combine(RepoPaths.Art, $"bg_{place}.sheet"));
        var image = Png.Read(Path.Combine(RepoPaths.Art, sheet.Image));
        Canvas Layer(int i)
        {
            var s = sheet.Sprites.Single(p => p.Name == $"bg_{place}_{i}");
            return image.Crop(s.X, s.Y, s.W, s.H);
        }
        return EnemyContrast.For(Layer(0), Layer(1), tileset);
    }

    // Everything an enemy shows while it is a threat, by kind: walking, jumping, shooting frames and shots; not
    // the dying frames, the web thread, the chain links or a fallen block that has become ground.
    private static IEnumerable<(string Kind, List<Canvas> Frames)> Groups(string sheetName)
    {
        var sheet = SheetFile.Read(Path.Combine(RepoPaths.Art, sheetName + ".sheet"));
        var image = Png.Read(Path.Combine(RepoPaths.Art, sheet.Image));
        return sheet.Sprites
            .Where(s => !s.Name.Contains("_die_") && s.Name is not ("spider_web" or "chain_link" or "fblock_landed"))
            .GroupBy(s => Regex.Replace(s.Name, "_(walk|jump|shot|swoop|shell|wait)(_\\d+)?$|_\\d+$", ""))
            .Select(g => (g.Key, g.Select(s => image.Crop(s.X, s.Y, s.W, s.H)).ToList()));
    }
}
