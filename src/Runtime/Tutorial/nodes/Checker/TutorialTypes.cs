using Engine.Input;
using Runtime.UI.Window.GameHud.BottomPanel;

namespace Runtime.Tutorial.nodes.Checker;

/// <summary>The game's own classes by full name, for the checkers that name a popup or window class; only compared, never made.</summary>
internal static class TutorialTypes
{
    public static Type? Find(string? fullName) => string.IsNullOrEmpty(fullName) ? null : typeof(TutorialTypes).Assembly.GetType(fullName, throwOnError: false);
}
