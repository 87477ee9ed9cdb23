using R3;

namespace Runtime.Meta.Gift;

/// <summary>The gifts' event hub: rewards received, and the id of each gift whose timer ended.</summary>
public class GiftControllerEvents
{
    public Subject<Unit> RewardsReceivedSubject { get; } = new();

    public Subject<string> TimerEnded { get; } = new();
}
