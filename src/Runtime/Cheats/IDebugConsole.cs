namespace Runtime.Cheats;

/// <summary>The debug console as the game sees it: shown and hidden, and a place for named actions.</summary>
public interface IDebugConsole
{
    void Show();

    void Hide();

    void Clear();

    void SetConsoleEnabled(bool enabled);

    Action? ConsoleOpened { get; set; }

    Action? ConsoleClosed { get; set; }

    void RegisterAction(string name, Action action);

    void UnregisterAction(Action action);

    void UnregisterAction(string name);

    void UnregisterAllActions(object target);
}
