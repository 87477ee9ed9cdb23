using Engine.Core;
using Runtime.Installer.Game;

namespace ScreenAudit;

/// <summary>
/// One state a player meets a screen in: how the game opens it (null: as its template) and what the player does
/// on it before it is looked at. <see cref="Then"/> starts that on the game's loop and returns when it is done.
/// </summary>
public sealed record ScreenState(string Name, Func<GameContext, Task>? Show, Func<GameContext, Behaviour, Func<bool>>? Then = null)
{
    /// <summary>A screen opened as its template, with nothing done on it.</summary>
    public static readonly ScreenState Template = new("", null);
}
