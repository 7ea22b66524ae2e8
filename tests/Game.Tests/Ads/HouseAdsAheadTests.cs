/*
 * Checks that the catalogue read ahead equals one loaded directly and can be taken once, and that
 * the error of a broken file comes out where the ad units are installed.
 */
using Engine;
using Game.Ads.Network;
using Game.Ads.Units;

namespace Game.Tests.Ads;

public sealed class HouseAdsAheadTests
{
    [Fact]
    public void The_catalogue_read_ahead_is_the_file_s_and_is_handed_over_once()
    {
        using var temp = new Hosting.TempFolder();
        var path = temp.File("house_ads.json", """{ "ads": [ { "id": "only", "headline": "One", "starRating": 4.5 } ] }""");
        var ahead = new HouseAdsAhead(path);

        var catalogue = ahead.Take();

        Assert.Equal(HouseAdCatalogue.Load(path).Ads, catalogue!.Ads);
        Assert.Null(ahead.Take());
    }

    [Fact]
    public void The_ad_units_take_the_catalogue_read_ahead_and_its_error_surfaces_where_they_start()
    {
        using var temp = new Hosting.TempFolder();
        var path = temp.File("house_ads.json", """{ "ads": [ { "id": 3 } ] }""");
        var world = new World();
        // Creating the reader on a broken file does not throw here; the error waits until Install
        // takes the catalogue.
        world.AddService(new HouseAdsAhead(path));

        var error = Assert.Throws<InvalidDataException>(() => KorelAd.Install(world, new AdNetworkSettings()));

        // Only the start of the message is compared, so the detail after the path may change
        // freely.
        Assert.Equal($"house ads {path}: ", error.Message[..$"house ads {path}: ".Length]);
    }
}
