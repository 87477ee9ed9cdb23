using External.ANR;
using Runtime.Analytics;

namespace Runtime.ANR;

/// <summary>
/// Turns each freeze report into the analytics event "anr": the report's device and threads when it parses,
/// the raw text when it does not, with the rewarded ad that was on at the time.
/// </summary>
public sealed class AnrService : IInitializable, IDisposable
{
    private readonly AnrManager _anrManager;
    private readonly IAnalytics? _earlyAnalytics;

    private readonly IGameClock _clock;

    public AnrService(AnrManager anrManager, DizuravInitializeAnalyticsController? earlyAnalytics, IGameClock clock) : this(anrManager, (IAnalytics?)earlyAnalytics, clock)
    {
    }

    /// <param name="earlyAnalytics">The sender until the game-side controller is handed over.</param>
    internal AnrService(AnrManager anrManager, IAnalytics? earlyAnalytics, IGameClock clock)
    {
        _clock = clock;
        _anrManager = anrManager ?? throw new ArgumentNullException(nameof(anrManager));
        _earlyAnalytics = earlyAnalytics;
    }

    /// <summary>The game-side analytics sender, once the game scene hands it over.</summary>
    public IAnalytics? AnalyticsController { get; set; }

    /// <summary>The rewarded-ad service whose ad is described with each report, once the game scene hands it over.</summary>
    public IRewardedAdService? Ad { get; set; }

    public void Initialize() => _anrManager.AnrReported += OnAnrReported;

    public void Dispose() => _anrManager.AnrReported -= OnAnrReported;

    public void Start() => _anrManager.Start();

    public void Stop() => _anrManager.Stop();

    private void OnAnrReported(string report)
    {
        var sender = AnalyticsController ?? _earlyAnalytics;
        if (sender == null) return;
        sender.SendEvent(new AnalyticsEventInfo("anr").With("json_str", JsonConvert.SerializeObject(BuildFields(report), Formatting.None)));
    }

    private Dictionary<string, string?> BuildFields(string report)
    {
        var fields = new Dictionary<string, string?>
        {
            ["time"] = _clock.UnscaledTime.ToString(CultureInfo.InvariantCulture),
        };
        if (Ad != null)
        {
            fields["adInfo"] = Ad.AdInfo ?? "";
            fields["adState"] = Ad.AdState.CurrentValue.ToString();
        }
        if (!TryParseAnrReport(report, out var parsed))
        {
            fields["report"] = report;
            return fields;
        }
        fields["device"] = parsed.Device;
        fields["name"] = parsed.DeviceName;
        // A report without call stacks has no thread keys.
        var callstacks = parsed.Callstacks ?? [];
        for (var i = 0; i < callstacks.Count; i++)
            foreach (var (key, value) in GetCallstackFields(callstacks[i]))
                fields[string.Format(CultureInfo.InvariantCulture, "thread_{0}_{1}", i, key)] = JsonConvert.SerializeObject(value);
        return fields;
    }

    /// <summary>Reads a report; anything that is not a report object gives false.</summary>
    public static bool TryParseAnrReport(string report, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out ANRReport? parsed)
    {
        try
        {
            parsed = JsonConvert.DeserializeObject<ANRReport>(report);
            return parsed != null;
        }
        catch (Exception)
        {
            parsed = null;
            return false;
        }
    }

    /// <summary>A thread's name and state, then its top frame's function and file (a frame without a file gives none).</summary>
    public static IEnumerable<(string Key, string? Value)> GetCallstackFields(ANRCallstack? callstack)
    {
        // A missing thread entry reads as one with nothing in it.
        yield return ("name", callstack?.Name);
        yield return ("state", callstack?.State);
        var stack = callstack?.Stack;
        if (stack == null || stack.Count == 0 || stack[0] == null) yield break;
        var top = stack[0];
        yield return ("func", top.Func);
        if (top.File != ANRCall.NoFile) yield return ("file", top.File);
    }
}
