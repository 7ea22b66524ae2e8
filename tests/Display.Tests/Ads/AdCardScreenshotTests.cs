using Display.Tests.Window;
using System.Globalization;
using System.Text.Json;
using Engine.Rendering;
using Game.Ads.Network;
using Game.Ads.Units.Views;
using Game.Core;

namespace Display.Tests.Ads;

/// <summary>
/// Level 1 in a real 1280x720 window with an interstitial or a rewarded card over it: the card's picture is the
/// house ad's art, the game behind is dimmed, and the rewarded card shows its count-down. Set AD_SHOTS_DIR to
/// keep the screenshots.
/// </summary>
public sealed class AdCardScreenshotTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ad-cards-" + Guid.NewGuid().ToString("N"));

    public AdCardScreenshotTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    private sealed record Seen(HouseAd Ad, int CountLeft, string CloseCount, string Countdown, float Fill);

    [DisplayFact]
    public void An_interstitial_covers_the_level_with_its_house_ad_and_counts_down_to_its_close()
    {
        var (shot, seen) = Run("interstitial", 150);

        // Loaded at about 1.6 s (frame 98), shot 0.9 s later: the default three-second count shows 3.
        Assert.Equal((3, "3"), (seen.CountLeft, seen.CloseCount));
        ExpectPicture(shot, seen);
        ExpectDimmed(shot);
    }

    [DisplayFact]
    public void A_rewarded_card_shows_its_count_down_and_progress()
    {
        var (shot, seen) = Run("rewarded", 300);

        Assert.InRange(seen.CountLeft, 6, 8);
        Assert.StartsWith($"REWARD IN {seen.CountLeft} S", seen.Countdown);
        Assert.InRange(seen.Fill, 0.2f, 0.4f);
        ExpectPicture(shot, seen);
        ExpectDimmed(shot);
    }

    /// <summary>Runs level 1 with the card in a child process (one window per process) and reads its screenshot and report.</summary>
    private (PngImage Shot, Seen Seen) Run(string kind, int frames)
    {
        var shotPath = Path.Combine(_folder, kind + ".png");
        var reportPath = Path.Combine(_folder, kind + ".json");
        var (code, _, error) = GameProcess.Run(TimeSpan.FromSeconds(90), "--level", "1", "--ad-card", kind, "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--screenshot", shotPath, "--report", reportPath, "--mute", "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(code == 0, $"the game failed ({code}): {error}");
        if (Environment.GetEnvironmentVariable("AD_SHOTS_DIR") is { Length: > 0 } keep)
            File.Copy(shotPath, Path.Combine(keep, kind + ".png"), overwrite: true);
        var card = JsonDocument.Parse(File.ReadAllText(reportPath)).RootElement.GetProperty("adCard");
        Assert.True(card.GetProperty("open").GetBoolean(), "the card should be up at the last frame");
        var id = card.GetProperty("ad").GetString();
        var ad = HouseAdCatalogue.Load(Assets.HouseAdsFile).Ads.Single(a => a.Id == id);
        var seen = new Seen(ad, card.GetProperty("countLeft").GetInt32(), card.GetProperty("closeCount").GetString()!,
            card.GetProperty("countdown").GetString()!, card.GetProperty("progress").GetSingle());
        return (PngImage.Load(shotPath), seen);
    }

    /// <summary>The picture's box on a 1280x720 window: the card is centred, the picture 20 units below its top, 1.6 pixels a unit.</summary>
    private static RectangleF PictureBox()
    {
        const float scale = 1280 / 800f;
        float cardTop = 720 / 2f - AdCardsTemplate.CardSize.Y * scale / 2;
        return new RectangleF(640 - 180 * scale, cardTop + 20 * scale, 360 * scale, 216 * scale);
    }

    /// <summary>Most pixels in the middle of the picture's box have colours of the ad's picture sprite.</summary>
    private static void ExpectPicture(PngImage shot, Seen seen)
    {
        var sprite = Assets.Sprites.Get(seen.Ad.Picture);
        var sheet = PngImage.Load(Path.Combine(Assets.ArtFolder, "ui.png"));
        var colours = new HashSet<(byte, byte, byte)>();
        for (int y = 0; y < sprite.Source.Height; y++)
            for (int x = 0; x < sprite.Source.Width; x++)
            {
                var c = sheet[sprite.Source.X + x, sprite.Source.Y + y];
                colours.Add((c.R, c.G, c.B));
            }
        int matched = 0, total = 0;
        var r = PictureBox();
        for (int y = (int)(r.Y + r.Height * 0.3f); y < r.Y + r.Height * 0.7f; y += 2)
            for (int x = (int)(r.X + r.Width * 0.3f); x < r.X + r.Width * 0.7f; x += 2)
            {
                var c = shot[x, y];
                total++;
                if (colours.Contains((c.R, c.G, c.B))) matched++;
            }
        Assert.True(matched > total * 0.9, $"the picture of {seen.Ad.Id} should fill its box: {matched} of {total} pixels are its colours");
    }

    /// <summary>The level behind the card is covered by the dark backdrop (the corners are dark blue-black).</summary>
    private static void ExpectDimmed(PngImage shot)
    {
        foreach (var (x, y) in new[] { (4, 4), (shot.Width - 5, 4), (4, shot.Height - 5) })
        {
            var c = shot[x, y];
            Assert.True(c.R < 40 && c.G < 40 && c.B < 60, $"pixel ({x}, {y}) should be dimmed, is {c}");
        }
    }
}
