using Wobblox.Platform;

namespace Wobblox.SimulatedAds;

/// <summary>
/// The simulated network's side: the answer to each load (a scripted one first, else no network,
/// the unit's cap after its last impression, the cap shared by all interstitials, or the seeded
/// fill draw), whether an interstitial may open now, and the record of every unit asked for. Loads may be decided on one thread while workers complete others, so the records are
/// guarded by one lock.
/// </summary>
internal sealed class AdLoadDecisions
{
    private const string NetworkErrorMessage = "Network error.";

    private readonly GameClock clock;
    private readonly Func<NetworkReachability> reachability;
    private readonly GameRandom random;
    private readonly Dictionary<string, Queue<AdLoadOutcome>> scripts = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, AdKind), AdUnitRecord> unitsById = new();
    private readonly List<AdUnitRecord> units = new();
    private readonly object gate = new();
    private double? lastInterstitialOpened;

    public AdLoadDecisions(GameClock clock, AdsSimulationSettings settings, Func<NetworkReachability> reachability)
    {
        this.clock = clock;
        Settings = settings;
        this.reachability = reachability;
        random = new GameRandom(settings.Seed);
    }

    public AdsSimulationSettings Settings { get; }

    /// <summary>The failed answers and their errors, one of each per message.</summary>
    public LoadFailures Failures { get; } = new();

    public NetworkReachability Reachability => reachability();

    public IReadOnlyList<AdUnitRecord> Units => units;

    public void Script(string unitId, AdLoadOutcome[] outcomes)
    {
        lock (gate)
        {
            if (!scripts.TryGetValue(unitId, out var queue)) scripts[unitId] = queue = new Queue<AdLoadOutcome>();
            foreach (var o in outcomes) queue.Enqueue(o);
        }
    }

    public AdUnitRecord Unit(string unitId, AdKind kind)
    {
        lock (gate)
        {
            if (!unitsById.TryGetValue((unitId, kind), out var unit))
            {
                unit = new AdUnitRecord(unitId, kind);
                unitsById[(unitId, kind)] = unit;
                units.Add(unit);
            }
            return unit;
        }
    }

    /// <summary>The answer to one load of <paramref name="unit"/>; the unit counts the request and is loading.</summary>
    public AdLoadOutcome Decide(AdUnitRecord unit, AdUnitProfile profile)
    {
        lock (gate)
        {
            unit.Requests++;
            unit.State = AdUnitState.Loading;
            if (scripts.TryGetValue(unit.UnitId, out var queue) && queue.Count > 0) return queue.Dequeue();
            if (Reachability == NetworkReachability.None) return Failures.Outcome(NetworkErrorMessage);
            if (unit.LastImpression is double last && clock.TimeExact - last < profile.Cap) return Failures.Outcome(profile.NoFillMessage);
            if (unit.Kind == AdKind.Interstitial && InterstitialsCapped) return Failures.Outcome(profile.NoFillMessage);
            return random.Fraction() < profile.Fill ? AdLoadOutcome.Fill : Failures.Outcome(profile.NoFillMessage);
        }
    }

    /// <summary>Whether an interstitial opened less than the shared cap ago, in game time.</summary>
    public bool InterstitialsCapped
    {
        get
        {
            lock (gate) return lastInterstitialOpened is double opened && clock.TimeExact - opened < Settings.InterstitialCap;
        }
    }

    public void Failed(AdUnitRecord unit, AdLoadOutcome outcome)
    {
        lock (gate)
        {
            unit.State = AdUnitState.Failed;
            unit.LastError = outcome.ErrorMessage;
        }
    }

    public void SetState(AdUnitRecord unit, AdUnitState state)
    {
        lock (gate) unit.State = state;
    }

    /// <summary>Counts one impression of <paramref name="unit"/> now; returns the paid value it earns.</summary>
    public AdValue RecordImpression(AdUnitRecord unit, AdUnitProfile profile)
    {
        lock (gate)
        {
            unit.Impressions++;
            unit.LastImpression = clock.TimeExact;
            if (unit.Kind == AdKind.Interstitial) lastInterstitialOpened = clock.TimeExact;
        }
        return new AdValue(profile.Currency, profile.Value);
    }
}
