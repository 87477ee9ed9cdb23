using Engine.Async;
using Runtime.Installer.Game;
using Runtime.UI.Window.MagicLevel;
using Tests.Game.Playthrough;

namespace ScreenAudit;

/// <summary>
/// The items window as a player comes back to it after unlocking two items in a row (<see cref="ItemUnlocks"/>), at a
/// level that opens two items and keeps the third waiting for them, looked at once the tiles those unlocks redrew have
/// settled.
/// </summary>
public static class ItemsAfterUnlock
{
    /// <summary>The level index of a player at level 25, who meets the items in their order.</summary>
    public const int LevelIndex = 24;

    public static readonly Screen Screen = new("main", "ItemsWindowAfterUnlock", typeof(ItemsWindowProvider), false);

    public static bool Lists(Screen screen) => screen == Screen;

    public static int Visit(ScreenVisitor visitor, GameContext world, List<Finding> findings) =>
        visitor.VisitOnClearScreen(world, Screen, [new ScreenState("two items unlocked", ItemUnlocks.OpenWindow, UnlockTwo)], findings);

    private static Func<bool> UnlockTwo(GameContext world, Engine.Core.Behaviour view)
    {
        var task = Settled(world, (ItemsWindowProvider)view);
        return () =>
        {
            if (task.IsFaulted) throw task.Exception!.InnerException ?? task.Exception!;
            return task.IsCompleted;
        };
    }

    private static async Task Settled(GameContext world, ItemsWindowProvider window)
    {
        await ItemUnlocks.UnlockInARow(world, window, 2);
        // Every text the last redraw showed has started by now.
        for (var frame = 0; frame < 120; frame++) await Frames.NextFrame();
    }
}
