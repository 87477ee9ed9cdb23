using R3;
using Runtime.Data.User.Gift;

namespace Runtime.Meta.Gift;

/// <summary>The gifts' event hub: rewards received, the id of each gift whose timer ended, and each change of a gift's state.</summary>
public class GiftControllerEvents
{
    public Subject<Unit> RewardsReceivedSubject { get; } = new();

    public Subject<string> TimerEnded { get; } = new();

    /// <summary>A gift's id with the state it has just taken.</summary>
    public Subject<(string GiftId, GiftState State)> Updated { get; } = new();
}
