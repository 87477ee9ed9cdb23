using Runtime.Installer.Game;
using Runtime.UI.Popup;
using Runtime.UI.Window;
using Runtime.UI.Window.Events;

namespace ScreenAudit;

/// <summary>
/// Opens a popup the way the game does: through its own controller's Show, which fills the template with the
/// player's data and picks the one state of it that applies (signed in or not, a form ready to send or not).
/// Only popups listed here are opened so; the others open as their templates. A controller's Show can do more
/// than draw (a deletion countdown quits the game), so each is listed by hand once its Show is known to be safe.
/// </summary>
public static class ControllerOpener
{
    private static readonly Dictionary<Type, Func<GameContext, Task>> Shows = new()
    {
        [typeof(SettingsPopupProvider)] = static w => w.PopupController!.CreateController<ISettingsPopupController>().Show(),
        [typeof(FeedbackPopupProvider)] = static w => w.PopupController!.CreateController<FeedbackPopupController>().Show(),
        [typeof(EventPresentationWindow)] = static w =>
            w.WindowController!.CreateController<IEventPresentationWindowController>().Show(true, 0, WindowSource.HudBottom),
    };

    /// <summary>True when <paramref name="screen"/> is opened through its controller.</summary>
    public static bool HasController(Type screen) => Shows.ContainsKey(screen);

    /// <summary>Starts the controller's Show for <paramref name="screen"/>; call it on the game's loop. Null for a screen not listed.</summary>
    public static Task? TryStart(GameContext world, Type screen)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Shows.TryGetValue(screen, out var show) ? show(world) : null;
    }
}
