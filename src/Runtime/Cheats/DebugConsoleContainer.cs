using Platform.DebugConsole;

namespace Runtime.Cheats;

/// <summary>A thin wrapper over the platform's debug console.</summary>
public sealed class DebugConsoleContainer : IDebugConsole
{
    private static DebugLogConsole Console => DebugLogConsole.Instance;

    public void Show() => Console.ShowLogWindow();

    public void Hide() => Console.HideLogWindow();

    public void Clear() => Console.ClearLogs();

    public void SetConsoleEnabled(bool enabled) => Console.SetEnabled(enabled);

    public Action? ConsoleOpened
    {
        get => Console.OnLogWindowShown;
        set => Console.OnLogWindowShown = value;
    }

    public Action? ConsoleClosed
    {
        get => Console.OnLogWindowHidden;
        set => Console.OnLogWindowHidden = value;
    }

    public void RegisterAction(string name, Action action) => Console.AddAction(name, action);

    public void UnregisterAction(Action action) => Console.RemoveAction(action);

    public void UnregisterAction(string name) => Console.RemoveAction(name);

    public void UnregisterAllActions(object target) => Console.RemoveActions(target);
}
