namespace Runtime.Data.User.Gift;

/// <summary>The state of a saved gift; saved as a number.</summary>
public enum GiftState
{
    /// <summary>Also the answer for a gift the record does not have.</summary>
    None = 0,

    /// <summary>Running and shown.</summary>
    Activated = 1,
    Deactivated = 2,

    /// <summary>The reward waits to be handed out.</summary>
    ReadyForIssue = 3,
    Issued = 4,
}
