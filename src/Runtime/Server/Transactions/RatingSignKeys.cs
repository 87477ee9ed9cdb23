namespace Runtime.Server.Transactions;

/// <summary>
/// The two multipliers that sign a score update, shared only by the game and the game server. They are a
/// setting ("EVENT_RATING_SIGN_KEYS", two positive integers separated by a comma), never part of the code,
/// and never written to a log.
/// </summary>
public readonly record struct RatingSignKeys(int ScoreMultiplier, int UserMultiplier)
{
    public const string Variable = "EVENT_RATING_SIGN_KEYS";

    /// <summary>The keys of the setting, else the data folder's own when its server serves the game; null when neither is set.</summary>
    public static RatingSignKeys? FromSetting() =>
        Parse(Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } set ? set : External.Server.FolderServerLink.Current?.RatingSignKeys);

    /// <summary>Null for none; a text that is not two positive integers is refused naming the setting, not the value.</summary>
    public static RatingSignKeys? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var parts = text.Split(',');
        if (parts.Length == 2
            && int.TryParse(parts[0].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var score) && score > 0
            && int.TryParse(parts[1].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var user) && user > 0)
            return new RatingSignKeys(score, user);
        throw new InvalidOperationException($"KeysAndCrowns> {Variable} must be two positive integers separated by a comma.");
    }

    /// <summary>
    /// The update's signature: the MD5 of crowns × the first key + user id × the second (32-bit wrap-around),
    /// then ":" and the event's id, so a signature made for one event cannot raise the score of another.
    /// </summary>
    public string Sign(int crowns, int userId, string eventId) =>
        Common.StringExtensions.ToMD5String(
            unchecked(crowns * ScoreMultiplier + userId * UserMultiplier).ToString(CultureInfo.InvariantCulture) + ":" + eventId);

    public override string ToString() => nameof(RatingSignKeys);
}
