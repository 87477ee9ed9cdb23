namespace Runtime.Server.Transactions;

/// <summary>
/// The secret that signs a device account's game start, shared only by the game and the game server. It is
/// a setting of the build ("GAME_START_SECRET"), never part of the code, and never written to a log.
/// </summary>
public static class GameStartSecret
{
    public const string Variable = "GAME_START_SECRET";
    public const int Length = 41;

    /// <summary>The secret of the setting, else the data folder's own when its server serves the game; null when neither is set.</summary>
    public static string? FromSetting() =>
        Validate(Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } set ? set : External.Server.FolderServerLink.Current?.StartSecret);

    /// <summary>
    /// The secret when it is 41 printable ASCII characters; null for none. Any other text is refused with an
    /// error that names the setting but not the value.
    /// </summary>
    public static string? Validate(string? secret)
    {
        if (string.IsNullOrEmpty(secret)) return null;
        if (secret.Length != Length || secret.Any(static c => c is < ' ' or > '~'))
            throw new InvalidOperationException($"GameStart> {Variable} must be {Length} printable ASCII characters.");
        return secret;
    }
}
