using Platform.Ads;
using Platform.Nefta;

namespace Runtime.Ads.Implementation;

/// <summary>The load state of one ad unit of a price-floor service.</summary>
public sealed class AdRequest
{
    public enum State
    {
        Idle = 0,
        LoadingWithInsights = 1,
        Loading = 2,
        Ready = 3,
    }

    public AdRequest(string adUnitId)
    {
        AdUnitId = adUnitId;
    }

    /// <summary>Revenue of the loaded ad; empty when none.</summary>
    public double? Revenue;

    public string AdUnitId { get; }

    public State RequestState;

    /// <summary>The insight used for the pending or loaded ad.</summary>
    public NeftaAdInsight? Insight;

    public AdInfo? AdInfo;

    /// <summary>
    /// Resets a stuck request: one still loading, or ready in its own record while the SDK has no ad for the
    /// unit. True when it was reset.
    /// </summary>
    public bool RecoverForReload(bool isSdkReady)
    {
        var stuck = RequestState is State.LoadingWithInsights or State.Loading || (RequestState == State.Ready && !isSdkReady);
        if (!stuck) return false;
        RequestState = State.Idle;
        Revenue = null;
        Insight = null;
        AdInfo = null;
        return true;
    }
}
