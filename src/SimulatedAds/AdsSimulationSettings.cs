using System.Text.Json;
using System.Text.Json.Nodes;
using Wobblox.Platform;

namespace Wobblox.SimulatedAds;

/// <summary>
/// How the simulated network answers each ad unit, read from content/ads.json:
/// <code>
/// { "seed": 7,
///   "interstitialCap": 60,
///   "default": { "fill": 0.9, "latency": 1.5 },
///   "units": { "unit-id": { "fill": 0.6, "cap": 90 } } }
/// </code>
/// A unit's members override the default's, which override the built-in profile; unknown units get the default.
/// The interstitial cap is shared by every interstitial unit.
/// </summary>
public sealed class AdsSimulationSettings
{
    private readonly Dictionary<string, AdUnitProfile> units = new(StringComparer.Ordinal);

    private static readonly string[] Members = ["seed", "interstitialCap", "default", "units"];

    public AdUnitProfile Default { get; set; } = new();
    public int Seed { get; set; }

    /// <summary>
    /// Seconds of game time after an interstitial of any unit opened during which no other
    /// interstitial opens and every interstitial load answers no fill; 0 for none.
    /// </summary>
    public double InterstitialCap { get; set; }

    public AdUnitProfile ProfileFor(string unitId) => units.TryGetValue(unitId, out var p) ? p : Default;

    public void SetUnit(string unitId, AdUnitProfile profile) => units[unitId] = profile;

    /// <summary>The largest ads file read; the shipped one takes 3 KB.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>Reads the file; a missing or bad file is logged, naming the place of the fault, and gives the built-in profile for every unit.</summary>
    public static AdsSimulationSettings FromFile(string path, GameLog log)
    {
        try
        {
            return FromDocument(JsonFile.Read(path, MaxFileBytes));
        }
        catch (JsonFault e)
        {
            log.Error($"Ad simulation settings {e.Message}; every unit fills.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            log.Error($"Ad simulation settings {path} couldn't be read ({e.Message}); every unit fills.");
        }
        return new AdsSimulationSettings();
    }

    /// <summary>Reads the text of an ads file; a fault names it "ads.json".</summary>
    public static AdsSimulationSettings FromJson(string text) => FromDocument(JsonFile.Parse(System.Text.Encoding.UTF8.GetBytes(text), "ads.json"));

    private static AdsSimulationSettings FromDocument(JsonNode? document)
    {
        var root = document as JsonObject ?? throw new JsonException("the file holds no object");
        var result = new AdsSimulationSettings();
        foreach (var (name, _) in root)
        {
            if (!Members.Contains(name)) throw new JsonException($"unknown member '{name}' (known: {string.Join(", ", Members)})");
        }
        if (root["interstitialCap"] is JsonValue cap)
        {
            result.InterstitialCap = cap.GetValue<double>();
            if (result.InterstitialCap < 0) throw new JsonException("interstitialCap must not be negative");
        }
        var defaults = root["default"] as JsonObject ?? new JsonObject();
        result.Default = Merge(new JsonObject(), defaults);
        if (root["seed"] is JsonValue seed) result.Seed = seed.GetValue<int>();
        if (root["units"] is JsonObject unitTable)
        {
            foreach (var (id, node) in unitTable)
            {
                if (node is not JsonObject unit) throw new JsonException($"unit '{id}' must be an object");
                result.units[id] = Merge(defaults, unit);
            }
        }
        return result;
    }

    private static AdUnitProfile Merge(JsonObject defaults, JsonObject overrides)
    {
        var merged = new JsonObject();
        foreach (var (k, v) in defaults) merged[k] = v?.DeepClone();
        foreach (var (k, v) in overrides) merged[k] = v?.DeepClone();
        return merged.Deserialize(AdUnitProfileJson.Default.AdUnitProfile) ?? new AdUnitProfile();
    }
}
