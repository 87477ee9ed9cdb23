namespace Runtime.Events;

/// <summary>
/// The client of the event leaderboards. What is here is the switch that lets it send its transactions,
/// which a whole-game reload turns off while the game's data is replaced; the leaderboard calls join it
/// with the events.
/// </summary>
public sealed class RealRatingService
{
    /// <summary>Whether the service may send its transactions; on from the start.</summary>
    public bool SendTransactionsState { get; private set; } = true;

    public void UpdateTransactionsState(bool state) => SendTransactionsState = state;
}
