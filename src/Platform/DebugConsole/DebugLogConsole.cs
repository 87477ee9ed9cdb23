/*
 * Shows recent log messages and runs registered actions from an overlay window. Create builds the
 * canvas and subscribes OnLogged to the log's static event; OnLogged fills a bounded queue and
 * marks the text stale, and LateUpdate rebuilds the label from it while the window is visible.
 * Actions are kept together with their buttons, and both a button press and RunAction go through
 * Run, which contains exceptions. Hiding the window only deactivates it, so lines keep being
 * collected.
 */
using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Platform.DebugConsole;

/// <summary>
/// The testers' console: a window over the game with the latest log lines and a button per registered
/// action. Made on first use, kept across scene loads, hidden until shown.
/// </summary>
public sealed class DebugLogConsole : Behaviour
{
    public const int SortingOrder = 2000;
    private const int KeptLines = 40;

    /// <summary>
    /// Instance checks that this console's scene object still exists and builds a new console when
    /// it is gone.
    /// </summary>
    private static DebugLogConsole? _instance;

    private readonly Queue<string> _lines = new();
    private readonly List<(string Name, Action Action, Button Button)> _actions = new();
    private readonly StringBuilder _text = new();
    private RectTransform _window = null!;
    private RectTransform _actionRoot = null!;
    private Label _log = null!;
    /// <summary>
    /// Starts true so that the first visible frame writes the label.
    /// </summary>
    private bool _logChanged = true;
    private bool _isEnabled = true;

    /// <summary>The console of the process, made on first use.</summary>
    public static DebugLogConsole Instance => _instance is { GameObject: not null } i && !i.GameObject.IsDestroyed ? i : _instance = Create();

    public Action? OnLogWindowShown { get; set; }
    public Action? OnLogWindowHidden { get; set; }

    public bool IsLogWindowVisible => _window.GameObject.ActiveSelf;

    /// <summary>The log lines shown, oldest first.</summary>
    public IReadOnlyCollection<string> Lines => _lines;

    /// <summary>The registered actions' names, in the order of their buttons.</summary>
    public IEnumerable<string> ActionNames => _actions.Select(static a => a.Name);

    public void ShowLogWindow()
    {
        // A call that changes nothing returns here, so the shown callback runs once per actual
        // opening.
        if (!_isEnabled || IsLogWindowVisible) return;
        _window.GameObject.SetActive(true);
        OnLogWindowShown?.Invoke();
    }

    public void HideLogWindow()
    {
        if (!IsLogWindowVisible) return;
        _window.GameObject.SetActive(false);
        OnLogWindowHidden?.Invoke();
    }

    public void ClearLogs()
    {
        _lines.Clear();
        _logChanged = true;
    }

    /// <summary>A disabled console cannot be shown; an open one closes.</summary>
    public void SetEnabled(bool enabled)
    {
        // Enabling again only permits showing; a window closed by disabling stays closed until
        // ShowLogWindow is called.
        _isEnabled = enabled;
        if (!enabled) HideLogWindow();
    }

    /// <summary>
    /// Names need not be unique: adding one twice makes two buttons, and RunAction or removal by
    /// name then affects both.
    /// </summary>
    public void AddAction(string name, Action action)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(action);
        var button = UIFactory.Button(_actionRoot, name, name, () => Run(name, action), 36f);
        _actions.Add((name, action, button));
    }

    /// <summary>
    /// Delegates are equal when method and target match, so a method group passed again finds its
    /// entry, while a separately written lambda does not.
    /// </summary>
    public void RemoveAction(Action action) => RemoveWhere(a => a.Action == action);

    public void RemoveAction(string name) => RemoveWhere(a => a.Name == name);

    /// <summary>Removes every action whose method belongs to <paramref name="target"/>.</summary>
    public void RemoveActions(object target) => RemoveWhere(a => ReferenceEquals(a.Action.Target, target));

    /// <summary>Runs the action of that name as its button would.</summary>
    public void RunAction(string name)
    {
        // Iterates over a copy because an action may add or remove actions while it runs, which
        // would invalidate an enumeration of the list itself.
        foreach (var (n, action, _) in _actions.ToArray())
            if (n == name) Run(n, action);
    }

    /// <summary>
    /// The event is static and would otherwise keep the destroyed console referenced and still
    /// collecting lines.
    /// </summary>
    protected override void OnDestroy() => Log.MessageLogged -= OnLogged;

    protected override void LateUpdate()
    {
        // While the window is hidden the flag stays set, so many messages cost one rebuild when it
        // is next shown.
        if (!_logChanged || !IsLogWindowVisible) return;
        _logChanged = false;
        _text.Clear();
        foreach (var line in _lines) _text.Append(line).Append('\n');
        _log.Text = _text.ToString();
    }

    private static DebugLogConsole Create()
    {
        var canvas = Canvas.Create("DebugLogConsole", SortingOrder);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var console = canvas.GameObject.AddComponent(new DebugLogConsole());
        var window = UIFactory.Image(canvas.RectTransform, "Window", new Color(16, 16, 24, 235)).RectTransform;
        window.Stretch(40, 120, 40, 120);
        console._window = window;

        var log = UIFactory.Label(window, "Log", "", 30f, Color.White, TextAnchor.LowerLeft);
        log.RectTransform.Stretch(24, 24, 24, 360);
        log.Wrap = true;
        log.Overflow = TextOverflow.Truncate;
        console._log = log;

        var actions = UIFactory.Node(window, "Actions");
        actions.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        actions.Pivot = new Vector2(0.5f, 0f);
        actions.OffsetMin = new Vector2(24, 24);
        actions.OffsetMax = new Vector2(-24, 330);
        // The area is 330 - 24 = 306 units high, and three rows take 3 * 90 + 2 * 16 = 302, so a
        // fourth row would not fit.
        actions.GameObject.AddComponent(new GridLayoutGroup { CellSize = new Vector2(320, 90), Spacing = new Vector2(16, 16) });
        console._actionRoot = actions;

        var close = UIFactory.Button(window, "Close", "X", console.HideLogWindow, 40f);
        close.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-16, -16), new Vector2(90, 90), new Vector2(1f, 1f));

        window.GameObject.SetActive(false);
        // Collecting starts here, so messages logged before the console is first used do not
        // appear.
        Log.MessageLogged += console.OnLogged;
        return console;
    }

    private void OnLogged(LogMessage message)
    {
        // Dropping the oldest line at the limit keeps the queue at 40 or fewer. Info text is
        // stored bare; other levels get a prefix such as "Error: ".
        if (_lines.Count == KeptLines) _lines.Dequeue();
        _lines.Enqueue(message.Level == LogLevel.Info ? message.Text : message.Level + ": " + message.Text);
        _logChanged = true;
    }

    private void RemoveWhere(Predicate<(string Name, Action Action, Button Button)> match)
    {
        // Runs backwards so that RemoveAt shifts only entries already checked; the button is
        // destroyed with its entry to keep the two in step.
        for (var i = _actions.Count - 1; i >= 0; i--)
        {
            if (!match(_actions[i])) continue;
            GameObject.Destroy(_actions[i].Button.GameObject);
            _actions.RemoveAt(i);
        }
    }

    /// <summary>
    /// A throwing action is logged by name and goes no further, so RunAction continues with later
    /// matches.
    /// </summary>
    private static void Run(string name, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error("DebugConsole> Action " + name + " failed: " + e.Message);
        }
    }
}
