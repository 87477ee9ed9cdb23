using Platform.DebugConsole;

namespace Runtime.Cheats;

/// <summary>A thin wrapper over the platform's debug console.</summary>
/// <param name="console">The console, asked at each call: the platform makes a new one once the old is destroyed.</param>
public sealed class DebugConsoleContainer(Func<DebugLogConsole> console) : IDebugConsole
{
    private DebugLogConsole Console => console();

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
