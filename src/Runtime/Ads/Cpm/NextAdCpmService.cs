using R3;

namespace Runtime.Ads.Cpm;

/// <summary>
/// The CPM of the next ad of each kind: the revenue reported for the last loaded ad times 1000, 0 until one
/// has loaded. The ad mediation fills them as its ads load.
/// </summary>
public class NextAdCpmService
{
    public ReactiveProperty<double> NextRewardCpm { get; } = new(0);

    public ReactiveProperty<double> NextInterCpm { get; } = new(0);
}
