using System.Text.Json.Serialization;

namespace Farm.Services.Ads;

/// <summary>The ad configuration's shape known at build time, so a trimmed build still reads the file.</summary>
[JsonSerializable(typeof(AdSimulationSettings))]
internal sealed partial class AdSettingsJson : JsonSerializerContext;
