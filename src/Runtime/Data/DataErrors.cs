using Engine.Logging;

namespace Runtime.Data;

/// <summary>Reports caught failures of the player-data code.</summary>
internal static class DataErrors
{
    public static void Report(Exception exception, string? group = null)
    {
        Log.Error((group ?? $"{exception.GetType().Name}: {exception.Message}") + "\n" + exception);
    }
}
