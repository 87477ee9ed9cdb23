namespace Runtime.Events;

/// <summary>The player's magic points as the event calculations count them.</summary>
public interface IEventMagicPointsProvider
{
    BigInteger GetMagicPointsForEventCalculations();
}
