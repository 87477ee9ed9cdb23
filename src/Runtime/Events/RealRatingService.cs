using Runtime.Server;

namespace Runtime.Events;

/// <summary>
/// The client of the event leaderboards. What is here is the switch that lets it send its transactions,
/// which a whole-game reload turns off while the game's data is replaced, and the queue's source of
/// transactions, which holds none until the leaderboard calls join it with the events.
/// </summary>
public class RealRatingService
{
    private readonly TransactionSender? _transactionSender;

    public RealRatingService(TransactionSender? transactionSender = null) => _transactionSender = transactionSender;

    /// <summary>Whether the service may send its transactions; on from the start.</summary>
    public bool SendTransactionsState { get; private set; } = true;

    public void UpdateTransactionsState(bool state) => SendTransactionsState = state;

    /// <summary>The next pending leaderboard transaction, or null when nothing is pending.</summary>
    public virtual IServerTransaction? GetTransaction() => null;

    /// <summary>Wakes the transaction queue from its back-off.</summary>
    public void ForceRatingUpdate() => _transactionSender?.Force();
}
