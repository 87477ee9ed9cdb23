namespace Platform.Ads;

/// <summary>The mediation waterfall that a load went through.</summary>
public sealed class WaterfallInfo
{
    public WaterfallInfo(string? name, string? testName, long latencyMillis, IReadOnlyList<NetworkResponseInfo?>? networkResponses)
    {
        Name = name;
        TestName = testName;
        LatencyMillis = latencyMillis;
        NetworkResponses = networkResponses;
    }

    public string? Name { get; }
    public string? TestName { get; }
    public long LatencyMillis { get; }

    /// <summary>One entry per network asked, in the order they were asked.</summary>
    public IReadOnlyList<NetworkResponseInfo?>? NetworkResponses { get; }
}

/// <summary>How one network of a waterfall answered.</summary>
public enum AdLoadState
{
    AdLoadNotAttempted = 0,
    AdLoaded = 1,
    FailedToLoad = 2,
}

/// <summary>One network's answer within a waterfall.</summary>
public sealed class NetworkResponseInfo
{
    public NetworkResponseInfo(AdLoadState adLoadState, MediatedNetworkInfo? mediatedNetwork, long latencyMillis, ErrorInfo? error = null)
    {
        AdLoadState = adLoadState;
        MediatedNetwork = mediatedNetwork;
        LatencyMillis = latencyMillis;
        Error = error;
    }

    public AdLoadState AdLoadState { get; }
    public MediatedNetworkInfo? MediatedNetwork { get; }
    public bool IsBidding { get; init; }
    public long LatencyMillis { get; }
    public ErrorInfo? Error { get; }
}

/// <summary>A network that the mediation SDK can ask for an ad.</summary>
public sealed class MediatedNetworkInfo
{
    public MediatedNetworkInfo(string name, string adapterVersion = "1.0.0")
    {
        Name = name;
        AdapterVersion = adapterVersion;
    }

    public string Name { get; }
    public string AdapterVersion { get; }

    public override string ToString() => $"[MediatedNetworkInfo name: {Name}, adapterVersion: {AdapterVersion}]";
}
