using Engine.Core;
using Runtime.Installer.Game;
using Runtime.UI.Popup;

namespace ScreenAudit;

/// <summary>
/// Opens a popup the way the game does: through its own controller's Show, which fills the template with the
/// player's data and picks the one state of it that applies (signed in or not, a form ready to send or not).
/// Only popups listed here are opened so; the others open as their templates. A controller's Show can do more
/// than draw (a deletion countdown quits the game), so each is listed by hand once its Show is known to be safe.
/// </summary>
public static class ControllerOpener
{
    private static readonly Dictionary<Type, Func<PopupController, Task>> Shows = new()
    {
        [typeof(SettingsPopupProvider)] = static p => p.CreateController<ISettingsPopupController>().Show(),
        [typeof(FeedbackPopupProvider)] = static p => p.CreateController<FeedbackPopupController>().Show(),
    };

    /// <summary>True when <paramref name="popup"/> is opened through its controller.</summary>
    public static bool HasController(Type popup) => Shows.ContainsKey(popup);

    /// <summary>Starts the controller's Show for <paramref name="popup"/>; call it on the game's loop. Null for a popup not listed.</summary>
    public static Task? TryStart(GameContext world, Type popup)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.PopupController is { } popups && Shows.TryGetValue(popup, out var show) ? show(popups) : null;
    }

    /// <summary>The open popup of <paramref name="type"/>, if one is open.</summary>
    public static Behaviour? OpenPopup(GameContext world, Type type)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.PopupController?.LastOpenedPopup is { Destroyed: false } last && type.IsInstanceOfType(last) ? last : null;
    }
}
