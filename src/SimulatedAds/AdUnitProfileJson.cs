using System.Text.Json.Serialization;

namespace Wobblox.SimulatedAds;

/// <summary>An ad unit's profile read from ads.json, made at compile time: members by name in any case, none unknown.</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(AdUnitProfile))]
internal sealed partial class AdUnitProfileJson : JsonSerializerContext;
