using R3;

namespace Runtime.Meta.Gift;

/// <summary>The gifts' event hub as the cloud save sees it: a value each time gift rewards were received.</summary>
public class GiftControllerEvents
{
    public Subject<Unit> RewardsReceivedSubject { get; } = new();
}
