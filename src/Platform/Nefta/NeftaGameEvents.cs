namespace Platform.Nefta;

/// <summary>
/// The ad SDK's game-event channel. No such SDK runs on the desktop: each event is recorded in order, so that
/// the game's calls can be seen and checked.
/// </summary>
public sealed class NeftaGameEvents
{
    private readonly List<NeftaGameEvent> _recorded = new();

    /// <summary>The events recorded so far, oldest first.</summary>
    public IReadOnlyList<NeftaGameEvent> Recorded => _recorded;

    /// <summary>Records that the player received a resource.</summary>
    public void RecordReceive(NeftaResourceCategory category, string name, long value) =>
        _recorded.Add(new NeftaGameEvent(NeftaGameEventKind.Receive, category, name, value));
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
