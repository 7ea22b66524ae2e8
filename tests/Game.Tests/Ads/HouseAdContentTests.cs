/*
 * Checks the game's own house ad file against what the ad views need, and checks that a file that
 * does not fit is reported with its path. The first test reads the real asset, so editing that
 * data can break it without a change to the code.
 */
using Game.Ads.Network;
using Game.Core;

namespace Game.Tests.Ads;

public sealed class HouseAdContentTests
{
    [Fact]
    public void Every_house_ad_names_art_that_exists_and_every_format_has_an_ad()
    {
        var catalogue = HouseAdCatalogue.Load(Assets.HouseAdsFile);

        Assert.All(catalogue.Ads, ad =>
        {
            Assert.NotNull(Assets.Sprites.TryGet(ad.Icon));
            Assert.NotNull(Assets.Sprites.TryGet(ad.Picture));
            Assert.False(string.IsNullOrWhiteSpace(ad.Headline + ad.CallToAction + ad.Store), ad.Id);
            Assert.True(ad.Body.Length <= 90, $"{ad.Id}: the body should fit the native views uncut");
        });
        // Ids have to be unique: dropping duplicates must not change the count.
        Assert.Equal(catalogue.Ads.Count, catalogue.Ads.Select(a => a.Id).Distinct().Count());
        Assert.All(Enum.GetValues<AdKind>(), kind => Assert.NotEmpty(catalogue.For(kind)));
    }

    [Fact]
    public void A_broken_catalogue_is_an_error_naming_the_file()
    {
        using var temp = new Hosting.TempFolder();
        var path = temp.File("house_ads.json", """{ "ads": [ { "id": 3 } ] }""");

        var error = Assert.Throws<InvalidDataException>(() => HouseAdCatalogue.Load(path));

        Assert.Contains(path, error.Message);
    }
}
