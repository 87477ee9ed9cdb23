namespace Runtime.Managers;

/// <summary>The outcome of a sign-in with a provider.</summary>
/// <param name="ReloadingProgress">the server's profile was applied and the game reloaded</param>
public sealed record LoginData(bool Success, bool ReloadingProgress, Exception? Exception = null)
{
    /// <summary>The answer of a sign-in cut short by the manager's disposal.</summary>
    public static readonly LoginData CancelledResult = new(false, false, new OperationCanceledException());
}
