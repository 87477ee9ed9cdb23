namespace Runtime.Data.User;

/// <summary>The player's game-server account record; here only its number.</summary>
public sealed class AuthorizationData : AuthorizationData.IReadOnly
{
    /// <summary>The read-only view of the record.</summary>
    public interface IReadOnly
    {
        /// <summary>The player's numeric game-server uid; 0 while the player has none.</summary>
        int Uid { get; }
    }

    public int Uid { get; set; }

    public IReadOnly ReadOnly => this;
}
