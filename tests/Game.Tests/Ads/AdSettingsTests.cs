/*
 * Checks what turns the ad network on and what it reports: the settings file in the data folder
 * together with the no-ads flag, the command-line option, and the "adNetwork" section of the
 * report. Only the last test runs an AdsWorld; the others call the parsing code directly.
 */
using Game.Ads.Network;
using Game.Ads.Units;
using Game.Hosting;
using Game.Tests.Hosting;

namespace Game.Tests.Ads;

public sealed class AdSettingsTests
{
    /// <summary>
    /// A missing or unreadable file gives the defaults, enabled with a latency of 0.5. The flag
    /// overrides only the switch: in the third row the file's latency of 2 is kept while the
    /// network is off.
    /// </summary>
    [Theory]
    [InlineData(null, false, true)]
    [InlineData("""{ "enabled": false }""", false, false)]
    [InlineData("""{ "latency": 2 }""", true, false)]
    [InlineData("not json", false, true)]
    public void The_data_folder_settings_and_no_ads_decide_whether_the_network_is_on(string? file, bool noAds, bool on)
    {
        using var temp = new TempFolder();
        if (file is not null) temp.File(AdNetworkSettings.FileName, file);

        var settings = KorelAd.SettingsFor(temp.Path, noAds);

        Assert.Equal(on, settings.Enabled);
        Assert.Equal(file?.Contains("latency") == true ? 2 : 0.5, settings.Latency);
    }

    [Fact]
    public void No_ads_is_an_option_of_the_command_line()
    {
        Assert.True(CommandLine.Parse(["--no-ads", "--level", "3"]).NoAds);
        Assert.False(CommandLine.Parse(["--level", "3"]).NoAds);
        Assert.Contains("--no-ads", CommandLine.Usage);
    }

    [Fact]
    public void The_report_section_holds_the_counts_and_the_log_of_the_network()
    {
        using var w = new AdsWorld();
        w.Ready();
        var report = new ReportWriter();
        report.AddSection("adNetwork", w.Units.ReportSection);

        var json = System.Text.Json.JsonDocument.Parse(report.ToJson()).RootElement.GetProperty("adNetwork");

        Assert.True(json.GetProperty("enabled").GetBoolean());
        // Four units, and the app-open ad again after its close.
        Assert.Equal(5, json.GetProperty("counts").GetProperty("loaded").GetInt32());
        // Ready closes the first app-open card and leaves the reloaded ad unshown, so there is a
        // single close.
        Assert.Equal(1, json.GetProperty("counts").GetProperty("closed").GetInt32());
        Assert.Contains(json.GetProperty("log").EnumerateArray(), e => e.GetProperty("Event").GetString() == "opened" && e.GetProperty("Kind").GetString() == "AppOpen");
    }
}
