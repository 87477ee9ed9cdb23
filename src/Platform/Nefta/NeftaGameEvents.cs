using Engine.Async;
using Engine.Core;
using Platform.Ads;

namespace Platform.Nefta;

/// <summary>
/// The Nefta ad SDK of a build without it: it records its start, the game's events and the mediation reports
/// in order, so that the game's calls can be seen and checked, and answers insight requests as scripted: a
/// price floor on the next frame, or no answer, which the request's time-out turns into an empty one.
/// </summary>
public sealed class NeftaGameEvents
{
    private readonly List<NeftaGameEvent> _recorded = new();
    private readonly List<NeftaMediationReport> _reports = new();
    private readonly Queue<double?> _floors = new();
    private int _requests;

    private readonly List<NeftaProgressionEvent> _progression = new();
    private readonly List<NeftaPurchaseEvent> _purchases = new();

    /// <summary>The events recorded so far, oldest first.</summary>
    public IReadOnlyList<NeftaGameEvent> Recorded => _recorded;

    /// <summary>The progression events recorded so far, oldest first.</summary>
    public IReadOnlyList<NeftaProgressionEvent> Progression => _progression;

    /// <summary>The purchases recorded so far, oldest first.</summary>
    public IReadOnlyList<NeftaPurchaseEvent> Purchases => _purchases;

    /// <summary>The mediation reports so far, oldest first.</summary>
    public IReadOnlyList<NeftaMediationReport> Reports => _reports;

    public bool IsInitialized { get; private set; }
    public bool IsLoggingEnabled { get; private set; }
    public string? AppId { get; private set; }

    /// <summary>Insight requests so far.</summary>
    public int InsightRequests => _requests;

    /// <summary>The floor of unscripted insight answers; null answers nothing.</summary>
    public double? DefaultFloor { get; set; } = 0.02;

    /// <summary>Scripts the next insight answers in order: a floor, or null for no answer.</summary>
    public void ScriptInsights(params double?[]? floors)
    {
        // A lone null comes as no array at all.
        foreach (var floor in floors ?? [null]) _floors.Enqueue(floor);
    }

    public void EnableLogging(bool enable) => IsLoggingEnabled = enable;

    public void Initialize(string appId, bool sendAdEvents, bool simulateAdsInEditor)
    {
        AppId = appId;
        IsInitialized = true;
    }

    /// <summary>Records that the player received a resource.</summary>
    public void RecordReceive(NeftaResourceCategory category, string name, long value) =>
        _recorded.Add(new NeftaGameEvent(NeftaGameEventKind.Receive, category, name, value));

    /// <summary>Records that the player spent a resource.</summary>
    public void RecordSpend(NeftaResourceCategory category, string name, long value) =>
        _recorded.Add(new NeftaGameEvent(NeftaGameEventKind.Spend, category, name, value));

    /// <summary>Records a step of the player's progress.</summary>
    public void RecordProgression(NeftaProgressionType type, NeftaProgressionStatus status, NeftaProgressionSource source, string name, long value) =>
        _progression.Add(new NeftaProgressionEvent(type, status, source, name, value));

    /// <summary>Records a purchase for real money.</summary>
    public void RecordPurchase(string name, decimal price, string currency) => _purchases.Add(new NeftaPurchaseEvent(name, price, currency));

    /// <summary>Asks for price-floor insights; the callback always comes, empty at the latest after the time-out.</summary>
    public void GetInsights(NeftaInsightKinds kinds, NeftaAdInsight? previous, Action<NeftaInsights> callback, int timeoutSeconds)
    {
        _requests++;
        var floor = _floors.Count > 0 ? _floors.Dequeue() : DefaultFloor;
        _ = Answer(kinds, floor, callback, timeoutSeconds);
    }

    private async Task Answer(NeftaInsightKinds kinds, double? floor, Action<NeftaInsights> callback, int timeoutSeconds)
    {
        var looping = GameLoop.Current != null;
        if (floor == null)
        {
            if (looping) await Frames.Delay(Math.Max(0, timeoutSeconds));
            callback(new NeftaInsights(null, null, null));
            return;
        }
        if (looping) await Frames.NextFrame();
        var id = _requests;
        callback(new NeftaInsights(
            kinds.HasFlag(NeftaInsightKinds.Banner) ? new NeftaAdInsight(NeftaAdType.Banner, floor.Value, id) : null,
            kinds.HasFlag(NeftaInsightKinds.Interstitial) ? new NeftaAdInsight(NeftaAdType.Interstitial, floor.Value, id) : null,
            kinds.HasFlag(NeftaInsightKinds.Rewarded) ? new NeftaAdInsight(NeftaAdType.Rewarded, floor.Value, id) : null));
    }

    public void OnExternalMediationRequest(NeftaAdType type, string adUnitId, NeftaAdInsight? usedInsight, double customFloor) =>
        _reports.Add(new NeftaMediationReport("request", type, adUnitId, usedInsight, null, null));

    public void OnExternalMediationRequestLoaded(AdInfo info) =>
        _reports.Add(new NeftaMediationReport("loaded", TypeOf(info.AdFormat), info.AdUnitIdentifier, null, info, null));

    public void OnExternalMediationRequestFailed(NeftaAdType type, string adUnitId, ErrorInfo error) =>
        _reports.Add(new NeftaMediationReport("failed", type, adUnitId, null, null, error));

    private static NeftaAdType TypeOf(string format) => format switch
    {
        "REWARDED" => NeftaAdType.Rewarded,
        "INTER" => NeftaAdType.Interstitial,
        "BANNER" => NeftaAdType.Banner,
        _ => NeftaAdType.Other,
    };
}

/// <summary>What happened to a resource.</summary>
public enum NeftaGameEventKind
{
    Receive = 0,
    Spend = 1,
}

/// <summary>The category of a resource event.</summary>
public enum NeftaResourceCategory
{
    Other = 0,
    SoftCurrency = 1,
    PremiumCurrency = 2,
    Resource = 3,
    Consumable = 4,
}

/// <summary>One recorded game event.</summary>
public readonly record struct NeftaGameEvent(NeftaGameEventKind Kind, NeftaResourceCategory Category, string Name, long Value);

/// <summary>What part of the game a progression event is about.</summary>
public enum NeftaProgressionType
{
    Achievement = 0,
    GameplayUnit = 1,
    ItemLevel = 2,
    Unlock = 3,
    PlayerLevel = 4,
    Task = 5,
    Other = 6,
}

/// <summary>Where the player is with the progression step.</summary>
public enum NeftaProgressionStatus
{
    Start = 0,
    Complete = 1,
    Fail = 2,
}

/// <summary>Which content the progression step belongs to.</summary>
public enum NeftaProgressionSource
{
    Undefined = 0,
    CoreContent = 1,
    OptionalContent = 2,
    Boss = 3,
    Social = 4,
    SpecialEvent = 5,
    Other = 6,
}

/// <summary>One recorded progression event.</summary>
public readonly record struct NeftaProgressionEvent(NeftaProgressionType Type, NeftaProgressionStatus Status, NeftaProgressionSource Source, string Name, long Value);

/// <summary>One recorded purchase.</summary>
public readonly record struct NeftaPurchaseEvent(string Name, decimal Price, string Currency);
