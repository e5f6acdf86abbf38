using System.Text.Json.Serialization.Metadata;
using System.Text.Json.Serialization;
using System.Text.Json;
using System.Text;
using Farm.Engine.Platform;
using Farm.Services.Analytics;

namespace Farm.Services.Ads;

/// <summary>
/// Reads the ad configuration: a file of the same name in the data folder replaces the shipped one
/// (fields it leaves out keep their defaults). A file that cannot be read or parsed, is not a regular
/// file or is larger than a document may be is logged and skipped; values out of range are put back
/// in range. It never throws.
/// </summary>
public static class AdSimulationSettingsLoader
{
    public const string FileName = "ads.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // One converter per enum in the shape: the open one makes its converters at run time, which a
        // natively compiled build cannot.
        Converters =
        {
            new JsonStringEnumConverter<AdFailureMode>(JsonNamingPolicy.CamelCase, allowIntegerValues: false),
            new JsonStringEnumConverter<DependencyStatus>(JsonNamingPolicy.CamelCase, allowIntegerValues: false),
        },
        TypeInfoResolver = AdSettingsJson.Default,
    };

    private static readonly JsonTypeInfo<AdSimulationSettings> Shape = (JsonTypeInfo<AdSimulationSettings>)Options.GetTypeInfo(typeof(AdSimulationSettings));

    /// <summary>The data folder's file when it exists and parses, else the shipped file, else the defaults.</summary>
    public static AdSimulationSettings Load(string shippedPath, string dataFolder)
    {
        var local = Path.Combine(dataFolder, FileName);
        if (Path.Exists(local) && TryLoadFile(local) is { } overridden)
        {
            Log.Info($"Ad configuration: {local}");
            return overridden;
        }
        return TryLoadFile(shippedPath) ?? Defaults();
    }

    public static AdSimulationSettings? TryLoadFile(string path)
    {
        if (RegularFile.ReadAll(path, RegularFile.MaxDocumentBytes, out var problem) is not { } bytes)
        {
            Log.Error($"Ad configuration '{path}' cannot be read ({problem}); it is skipped.");
            return null;
        }
        return Parse(Encoding.UTF8.GetString(bytes), path);
    }

    /// <summary>The settings in <paramref name="json"/>, or none (logged) when it is not a valid configuration.</summary>
    public static AdSimulationSettings? Parse(string json, string source = FileName)
    {
        try
        {
            var settings = JsonSerializer.Deserialize(json, Shape);
            if (settings is null)
            {
                Log.Error($"Ad configuration '{source}' is empty; it is skipped.");
                return null;
            }
            settings.Sanitize();
            return settings;
        }
        catch (JsonException e)
        {
            Log.Error($"Ad configuration '{source}' is malformed (line {e.LineNumber + 1}): {e.Message} It is skipped.");
            return null;
        }
    }

    public static AdSimulationSettings Defaults()
    {
        var settings = new AdSimulationSettings();
        settings.Sanitize();
        return settings;
    }
}
