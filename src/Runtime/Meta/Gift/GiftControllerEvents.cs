using Runtime.Data.User.Gift;

namespace Runtime.Meta.Gift;

/// <summary>The gifts' streams: each change of a gift's state, each gift whose time ran out, the rewards of each issued gift.</summary>
public class GiftControllerEvents
{
    /// <summary>A gift's id with the state it has just taken.</summary>
    public Subject<(string GiftId, GiftState State)> Updated { get; } = new();

    public Subject<string> TimerEnded { get; } = new();

    /// <summary>The gift's id with the amount given of each reward type, by the type's name.</summary>
    public Subject<(string GiftId, Dictionary<string, BigInteger> Rewards)> RewardsReceived { get; } = new();
}
