namespace Runtime.Offerwalls;

/// <summary>What the offerwall offers now: whether it can be shown, its kind and when its bonus ends (UTC seconds).</summary>
public sealed record OfferwallData(bool IsReady, OfferwallType Type, long EndTime)
{
    public static readonly OfferwallData None = new(false, OfferwallType.NoOfferwall, 0);
}
