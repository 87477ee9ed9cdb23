namespace Runtime.Ads;

/// <summary>One ad show asked by a feature.</summary>
public sealed class AdsData
{
    /// <summary>Name of the reward offered, for analytics.</summary>
    public string Reward = "";

    /// <summary>Amount of the reward as text, for analytics.</summary>
    public string Amount = "";

    public AdSource AdSource = AdSource.Undefined;

    /// <summary>Show an ad even while the player has no ads.</summary>
    public bool IgnoreNoAds;
}
