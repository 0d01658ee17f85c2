/*
 * Checks the file into which the simulated services write their events: buffering, rotation at a
 * size limit and memory use. Impression sends one numbered set of events through three services,
 * and the tests count and parse the lines that reach the disk. EventsFile is static, so its open
 * file and its size limit are shared by the tests, which run one after another and put the limit
 * back.
 */
using System.Text.Json;
using TressRun.SDK.Services;
using TressRun.Tests.Support;

namespace TressRun.Tests.Sdk;

[Collection(SerialCollection.Name)]
public class EventsFileTests
{
    /// <summary>
    /// The file may not exist before the first flush; that counts as no lines.
    /// </summary>
    private static string[] LinesOf(string path) => File.Exists(path) ? File.ReadAllLines(path) : Array.Empty<string>();

    /// <summary>
    /// Writes four lines. The number goes into the unit's name and the revenue, so n = 2 gives
    /// "banner-2" and 0.004002, and a lost or misplaced impression can be told from its neighbours.
    /// </summary>
    private static void Impression(int n)
    {
        // What one banner impression writes: the attribution record, the analytics event and two ad events.
        var revenue = new AdRevenue("applovin_max_sdk") { Network = "SimulatedNetwork", Unit = "banner-" + n, Placement = "" };
        revenue.SetRevenue(0.004 + n * 1e-6, "USD");
        new SimulatedAttribution().TrackAdRevenue(revenue);
        new SimulatedAnalytics().LogEvent("ad_impression", new Parameter("ad_platform", "AppLovin"), new Parameter("value", 0.004));
        var ga = new SimulatedGameAnalytics();
        ga.NewAdEvent(GAAdAction.Show, GAAdType.Banner, "SimulatedNetwork", null);
        ga.NewAdEvent(GAAdAction.RewardReceived, GAAdType.Banner, "SimulatedNetwork", null);
    }

    [Fact]
    public void Events_are_held_in_a_buffer_until_a_flush_or_a_close_and_then_none_is_missing()
    {
        using var folder = new TemporaryDataFolder();
        _ = new EngineFixture();
        string path = folder.File(EventsFile.FileName);
        Impression(1);
        Assert.Empty(LinesOf(path)); // one small write, still in the buffer
        EventsFile.Flush();
        Assert.Equal(4, LinesOf(path).Length);
        Impression(2);
        EventsFile.Close();
        var lines = LinesOf(path);
        Assert.Equal(8, lines.Length);
        foreach (var line in lines)
        {
            using var doc = JsonDocument.Parse(line);
            Assert.True(doc.RootElement.TryGetProperty("service", out _));
        }
        Assert.Contains("\"unit\":\"banner-2\"", lines[4]);
        // Reading the file through its path writes out what is buffered first.
        Impression(3);
        // Three impressions of four lines make 12. The third also shows that writing works again
        // after Close.
        Assert.Equal(12, File.ReadAllLines(EventsFile.PathInDataFolder).Length);
    }

    [Fact]
    public void At_its_size_limit_the_file_is_kept_as_the_previous_one_and_a_new_one_begins()
    {
        using var folder = new TemporaryDataFolder();
        _ = new EngineFixture();
        // Small enough that 30 impressions, 120 lines, fill the file more than twice.
        EventsFile.RotateAtBytes = 2000;
        try
        {
            for (int i = 0; i < 30; i++) Impression(i);
            EventsFile.Close();
            var current = LinesOf(folder.File(EventsFile.FileName));
            var previous = LinesOf(folder.File(EventsFile.PreviousFileName));
            Assert.NotEmpty(previous);
            Assert.NotEmpty(current);
            // The limit holds for both files, so a line that would pass it has to go into a new
            // file.
            Assert.InRange(new FileInfo(folder.File(EventsFile.FileName)).Length, 1, 2000);
            Assert.InRange(new FileInfo(folder.File(EventsFile.PreviousFileName)).Length, 1, 2000);
            // One earlier file is kept: together the two hold the newest events, whole, in order, with no gap.
            var kept = previous.Concat(current).ToArray();
            var units = new List<int>();
            foreach (var line in kept)
            {
                using var doc = JsonDocument.Parse(line);
                // Only attribution records have a unit. "banner-29" without its prefix gives 29,
                // so the list holds one number per impression.
                if (doc.RootElement.TryGetProperty("unit", out var unit)) units.Add(int.Parse(unit.GetString()!["banner-".Length..]));
            }
            Assert.Equal(29, units[^1]);
            // If the first kept unit is 20, the list must be 20 to 29: a line lost in a rotation
            // would leave a gap.
            Assert.Equal(Enumerable.Range(units[0], units.Count), units);
            Assert.True(units[0] > 0, "the oldest events should have gone with the file before the previous one");
        }
        finally
        {
            EventsFile.RotateAtBytes = EventsFile.DefaultRotateAtBytes;
        }
    }

    [Fact]
    public void A_banner_impression_allocates_nothing_once_the_file_is_open()
    {
        using var folder = new TemporaryDataFolder();
        _ = new EngineFixture();
        var revenue = new AdRevenue("applovin_max_sdk") { Network = "SimulatedNetwork", Unit = "banner-1", Placement = "" };
        revenue.SetRevenue(0.004, "USD");
        var attribution = new SimulatedAttribution();
        var analytics = new SimulatedAnalytics();
        var ga = new SimulatedGameAnalytics();
        // The services and the revenue record are made outside, so only the calls are measured.
        // The parameters are created inside: turning Parameter into a class, or gathering them in
        // an array, would fail the test.
        void Once()
        {
            attribution.TrackAdRevenue(revenue);
            analytics.LogEvent("ad_impression", new Parameter("ad_platform", "AppLovin"), new Parameter("value", 0.004));
            ga.NewAdEvent(GAAdAction.Show, GAAdType.Banner, "SimulatedNetwork", "");
        }
        // The first calls open the file and do one-time work that may allocate; counting starts
        // after them.
        for (int i = 0; i < 3; i++) Once();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Once();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
