namespace Runtime.Events;

public static class GameModeExtensions
{
    /// <summary>True for <see cref="GameMode.Undefined"/> and for the kind of world being played.</summary>
    public static bool IsActive(this GameMode gameMode) =>
        gameMode == GameMode.Undefined || gameMode == (EventsService.IsMainMode ? GameMode.Main : GameMode.Event);
}
