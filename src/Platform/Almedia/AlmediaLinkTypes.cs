namespace Platform.Almedia;

/// <summary>Where the player's partner account stands.</summary>
public enum AlmediaLinkStatus
{
    NotInitialized = 0,
    Eligible = 1,
    Linked = 2,
    NotAvailable = 3,
    Blocked = 4,
    Disabled = 5,
}

/// <summary>Which of the partner's screens may be shown now.</summary>
public readonly record struct AlmediaScreenAvailability(bool CanShowRewardHub, bool CanShowOffer);

/// <summary>The partner's screens.</summary>
public enum AlmediaScreen
{
    Linking = 0,
    RewardHub = 1,
    Offer = 2,
}

public enum AlmediaScreenResultKind
{
    Completed = 0,
    Cancelled = 1,
    Failed = 2,
}

/// <summary>How a partner screen ended, with the error when it failed.</summary>
public sealed record AlmediaScreenResult(AlmediaScreenResultKind Kind, AlmediaError? Error = null);

public enum AlmediaErrorCode
{
    Unknown = 0,
    InvalidConfiguration = 1,
    NetworkFailure = 2,
    ServerError = 3,
    RateLimited = 4,
    Disabled = 5,
    LinkingFailed = 6,
    InvalidState = 7,
    Unexpected = 8,
}

public sealed record AlmediaError(AlmediaErrorCode Code, string Message);

public enum AlmediaLogLevel
{
    Verbose = 0,
    Debug = 1,
    Info = 2,
    Warning = 3,
    Error = 4,
}

/// <summary>Where the linking flow was started from.</summary>
public enum AlmediaLinkPlacement
{
    Popup = 0,
    RewardHub = 1,
    Banner = 2,
}

/// <summary>The SDK's start data: the device and account ids it recognises the player by; absent ones stay null.</summary>
public sealed class AlmediaLinkConfig
{
    public string? Idfa { get; init; }
    public string? Idfv { get; init; }
    public string? Gaid { get; init; }
    public string? Asid { get; init; }
    public string? AppsFlyerId { get; init; }
    public string? AccountId { get; init; }
}
