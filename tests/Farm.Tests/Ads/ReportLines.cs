using System.Text.Json;
using Farm.Services.Analytics;
using Farm.Services.Attribution;

namespace Farm.Tests.Ads;

/// <summary>The lines of analytics.jsonl or attribution.jsonl as the tests read them back.</summary>
internal static class ReportLines
{
    public sealed record Line(string Time, string Name, IReadOnlyList<(string Name, string Type, JsonElement Value)> Parameters)
    {
        public string Text(string name) => Parameters.Single(p => p.Name == name).Value.GetString()!;
        public double Number(string name) => Parameters.Single(p => p.Name == name).Value.GetDouble();
        public string[] Names => Parameters.Select(p => p.Name).ToArray();
    }

    /// <summary>The lines in <paramref name="path"/>, after the running world's services have written what they were handed.</summary>
    public static List<Line> Read(string path)
    {
        // The files are written behind the game; a test reads what the game has reported so far.
        if (global::Farm.Engine.World.TryCurrent is { IsDisposed: false } world)
        {
            (world.Services.Get<IAnalyticsService>() as SimulatedAnalytics)?.File.Flush();
            (world.Services.Get<IAttributionService>() as SimulatedAttribution)?.File.Flush();
        }
        if (!File.Exists(path)) return new();
        var lines = new List<Line>();
        foreach (var text in File.ReadAllLines(path))
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            var parameters = root.GetProperty("parameters").EnumerateArray()
                .Select(p => (p.GetProperty("name").GetString()!, p.GetProperty("type").GetString()!, p.GetProperty("value").Clone()))
                .ToList();
            lines.Add(new Line(root.GetProperty("time").GetString()!, root.GetProperty("name").GetString()!, parameters));
        }
        return lines;
    }
}
