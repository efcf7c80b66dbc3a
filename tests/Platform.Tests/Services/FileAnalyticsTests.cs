/*
 * Checks the ordinary behaviour of FileAnalytics: LogEvent appends one JSON line per event to a
 * file in the world's data folder and also keeps the line in recentLines. The tests read the file
 * back from a temporary folder, or look at recentLines where no file can be written. Collection
 * can be switched off and on, and a failed write or a missing data folder must not throw.
 */
using System.Text.Json;

namespace Feedlings.Platform.Tests;

public class FileAnalyticsTests
{
    [Fact]
    public void EventsAreAppendedAsJsonLinesWithParametersInOrder()
    {
        using var dir = new TempFolder();
        var world = World.Create(1);
        world.storage = new DataFolder(dir.path);
        world.log.sink = null;
        var analytics = new FileAnalytics(world);

        analytics.LogEvent("first");
        // b comes before a so that sorting would show, the quotes must be escaped, and NaN has no
        // JSON number form, so it has to be written as null.
        analytics.LogEvent("second", new AnalyticsParameter("b", "text \"quoted\" + é"), new AnalyticsParameter("a", 0.0125), new AnalyticsParameter("nan", double.NaN));

        string[] lines = File.ReadAllLines(Path.Combine(dir.path, FileAnalytics.FileName));
        Assert.Equal(2, lines.Length);
        using JsonDocument first = JsonDocument.Parse(lines[0]);
        Assert.Equal("first", first.RootElement.GetProperty("event").GetString());
        Assert.Empty(first.RootElement.GetProperty("params").EnumerateObject());

        using JsonDocument second = JsonDocument.Parse(lines[1]);
        JsonElement p = second.RootElement.GetProperty("params");
        Assert.Equal(new[] { "b", "a", "nan" }, p.EnumerateObject().Select(o => o.Name).ToArray());
        Assert.Equal("text \"quoted\" + é", p.GetProperty("b").GetString());
        Assert.Equal(0.0125, p.GetProperty("a").GetDouble());
        Assert.Equal(JsonValueKind.Null, p.GetProperty("nan").ValueKind);
    }

    [Fact]
    public void DisabledCollectionDropsEvents()
    {
        using var dir = new TempFolder();
        var world = World.Create(1);
        world.storage = new DataFolder(dir.path);
        var analytics = new FileAnalytics(world);

        analytics.SetAnalyticsCollectionEnabled(false);
        // Dropped for good: it must not turn up once collection is on again.
        analytics.LogEvent("dropped");
        analytics.SetAnalyticsCollectionEnabled(true);
        analytics.LogEvent("kept");

        Assert.Equal(new[] { "kept" }, File.ReadAllLines(Path.Combine(dir.path, FileAnalytics.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()).ToArray());
    }

    [Fact]
    public void WriteFailureIsLoggedOnceAndDoesNotThrow()
    {
        using var dir = new TempFolder();
        // A folder where the file should be makes every append fail.
        Directory.CreateDirectory(Path.Combine(dir.path, FileAnalytics.FileName));
        var world = World.Create(1);
        world.storage = new DataFolder(dir.path);
        world.log.sink = null;
        var analytics = new FileAnalytics(world);

        analytics.LogEvent("a");
        analytics.LogEvent("b");

        // Two appends fail but only one warning is logged, so a lasting outage does not flood the
        // log.
        Assert.Single(world.log.Lines, l => l.Contains("could not write"));
        Assert.Equal(2, analytics.recentLines.Count);
    }

    [Fact]
    public void WithoutADataFolderEventsStayInMemory()
    {
        var world = World.Create(1);
        world.log.sink = null;
        var analytics = new FileAnalytics(world);

        analytics.LogEvent("x", new AnalyticsParameter("k", "v"));

        // The world was given no storage, so there is no path to write to.
        Assert.Null(analytics.path);
        Assert.Contains("\"k\":\"v\"", analytics.recentLines.Single());
    }
}
