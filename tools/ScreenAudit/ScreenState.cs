using Engine.Core;
using Runtime.Installer.Game;

namespace ScreenAudit;

/// <summary>
/// One state a player meets a screen in: how the game opens it (null: as its template) and what the player does
/// on it before it is looked at. <see cref="Then"/> starts that on the game's loop and returns when it is done.
/// <see cref="After"/> is what the game goes on to once the screen is closed (a run played to its end, a config
/// put back), waited for before the next screen opens. A screen the game closes itself (<see cref="GameCloses"/>:
/// a run's window as the run ends) is left to it: <see cref="After"/> plays on to that point.
/// <see cref="Over"/> names the popup a player meets over the screen when it is looked at (the rewards a window
/// pays as it opens): the screen's texts and pictures are looked at under it, and that popup wholly; with none over
/// it, the screen is looked at alone.
/// </summary>
public sealed record ScreenState(string Name, Func<GameContext, Task>? Show, Func<GameContext, Behaviour, Func<bool>>? Then = null,
    Func<GameContext, Task>? After = null, bool GameCloses = false, Func<GameContext, Behaviour, Behaviour?>? Over = null)
{
    /// <summary>A screen opened as its template, with nothing done on it.</summary>
    public static readonly ScreenState Template = new("", null);

    /// <summary>The popup opened last, when it is another than <paramref name="screen"/>.</summary>
    public static Behaviour? TopPopup(GameContext world, Behaviour screen)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.PopupController?.LastOpenedPopup is { Destroyed: false } top && !ReferenceEquals(top, screen) ? top : null;
    }
}
