namespace Runtime.Events;

public static class GameModeExtensions
{
    /// <summary>True for <see cref="GameMode.Undefined"/> and for the kind of world being played.</summary>
    public static bool IsActive(this GameMode gameMode) => gameMode == GameMode.Undefined || gameMode == EventsService.GameMode;

    /// <summary>"main", "event", or "undefined" for anything else.</summary>
    public static string GetGameModeName(this GameMode gameMode) => gameMode switch
    {
        GameMode.Main => "main",
        GameMode.Event => "event",
        _ => "undefined",
    };

    /// <summary>
    /// The first of Main, then Event, whose name occurs anywhere in the text, ignoring case; false with
    /// Undefined for an empty text or one that names neither.
    /// </summary>
    public static bool TryConvert(string? value, out GameMode mode)
    {
        mode = GameMode.Undefined;
        if (string.IsNullOrEmpty(value)) return false;
        foreach (var candidate in (ReadOnlySpan<GameMode>)[GameMode.Main, GameMode.Event])
        {
            if (!value.Contains(candidate.GetGameModeName(), StringComparison.OrdinalIgnoreCase)) continue;
            mode = candidate;
            return true;
        }
        return false;
    }
}
