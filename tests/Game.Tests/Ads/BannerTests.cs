/*
 * Checks the banner in a running AdsWorld: it loads hidden, appears at the bottom clear of the
 * on-screen controls, and logs a press as a click. All rectangles come from Ui.CanvasRect, so
 * banner and controls are compared in the same units at each window size.
 */
using Engine.Rendering;
using Engine.UI;
using Game.Ads.Network;
using Game.Ads.Units.Views;
using Game.Templates;

namespace Game.Tests.Ads;

public sealed class BannerTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    [InlineData(640, 960)]
    public void The_banner_loads_hidden_shows_at_the_bottom_and_never_covers_the_on_screen_controls(int width, int height)
    {
        using var w = new AdsWorld();
        // Resized before the controls are created and any frame runs here, so everything is laid
        // out for the tested window.
        w.World.GetService<Screen>()!.Resize(width, height);
        var controls = w.World.Instantiate(ControlsTemplate.Controls, default);
        w.Ready();
        var strip = w.World.Find(AdCardsTemplate.Name)!.FindChild("Banner")!;
        Assert.True(w.Units._bannerView!.IsLoaded);
        Assert.False(strip.ActiveSelf, "a loaded banner stays hidden until shown");

        w.Units.ShowBanner();
        w.Frames(1);

        Assert.True(strip.ActiveSelf);
        var banner = w.Ui.CanvasRect(strip.GetComponent<RectTransform>()!);
        // Canvas y starts at the bottom edge, so the strip may sit at most 4 units above it.
        Assert.InRange(banner.Bottom, 0, 4);
        foreach (var name in new[] { "DPad", "ABButtons/A_Button", "ABButtons/B_Button" })
        {
            var control = w.Ui.CanvasRect(controls.FindChild(name)!.GetComponent<RectTransform>()!);
            Assert.False(banner.Intersects(control), $"the banner {banner} covers {name} {control} at {width}x{height}");
        }
        w.Units.HideBanner();
        Assert.False(strip.ActiveSelf);
    }

    [Fact]
    public void A_press_on_the_banner_is_its_click_in_the_log()
    {
        using var w = new AdsWorld();
        w.Ready();
        w.Units.ShowBanner();
        w.Frames(1);

        w.Click(w.World.Find(AdCardsTemplate.Name)!.FindChild("Banner")!, touch: true);

        var click = Assert.Single(w.Network.Log.Of(AdKind.Banner, AdNetworkLog.Clicked));
        // The click entry carries the ad's target as its detail, which ties the press to the ad
        // now in the banner.
        Assert.Equal(w.Units._bannerView!.Ad!.Target, click.Detail);
        Assert.Single(w.Network.Log.Of(AdKind.Banner, AdNetworkLog.Show));
    }
}
