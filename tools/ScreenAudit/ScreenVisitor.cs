using System.Reflection;
using Engine.Core;
using External.Locale_;
using Runtime.Installer.Game;
using Runtime.UI.Popup;
using Runtime.UI.Window;

namespace ScreenAudit;

/// <summary>A window or popup the running world registers: its registry name and the view type it opens as.</summary>
public sealed record Screen(string World, string Name, Type View, bool IsPopup)
{
    public string Title => World + "/" + Name;
}

/// <summary>Opens each screen of a world through the game's own popup and window controllers and inspects it.</summary>
public sealed class ScreenVisitor(AuditGame game, IReadOnlyList<string> languages, IReadOnlyList<(int Width, int Height)> sizes, AuditChecks checks)
{
    private static readonly MethodInfo ShowPopup = typeof(PopupController).GetMethod(nameof(PopupController.ShowPopupOfType))!;
    private static readonly MethodInfo TryGetPopup = typeof(PopupController).GetMethod(nameof(PopupController.TryGetPopupOfType))!;
    private static readonly MethodInfo ShowWindow = typeof(WindowController).GetMethod(nameof(WindowController.ShowWindowOfType))!;

    /// <summary>How many window sizes each look is made at: the visits one look counts for.</summary>
    public int Sizes => sizes.Count;

    /// <summary>The popups, then the windows, that the running world's registries name, each once, by name.</summary>
    public static List<Screen> ScreensOf(GameContext world, string worldName)
    {
        var views = AppDomain.CurrentDomain.GetAssemblies().Where(static a => a.GetName().Name is "Runtime" or "External")
            .SelectMany(static a => a.GetTypes())
            .Where(static t => typeof(BasePopupProvider).IsAssignableFrom(t) || typeof(BaseWindow).IsAssignableFrom(t))
            .GroupBy(static t => t.Name).ToDictionary(static g => g.Key, static g => g.First());
        var addressables = ProjectContextAddressables(world);
        var screens = new List<Screen>();
        foreach (var name in addressables.Popups.OrderBy(static n => n, StringComparer.Ordinal))
            screens.Add(new Screen(worldName, name, views.GetValueOrDefault(name) ?? typeof(void), true));
        foreach (var name in addressables.Windows.OrderBy(static n => n, StringComparer.Ordinal))
            screens.Add(new Screen(worldName, name, views.GetValueOrDefault(name) ?? typeof(void), false));
        return screens;
    }

    /// <summary>
    /// Opens <paramref name="screen"/> in each state a player meets it in, inspects it at each window size in each
    /// language and closes it; findings go to <paramref name="findings"/>. Returns the visits made: one for each
    /// state at each size.
    /// </summary>
    public int Visit(GameContext world, Screen screen, List<Finding> findings) =>
        ControllerOpener.OpensIn(world, screen.View) ? Visit(world, screen, ControllerOpener.StatesOf(screen.View), findings) : 0;

    /// <summary>
    /// Closes whatever the world has put up (an offer's popup, a level start's), so the screen a state opens is the one
    /// looked at, then visits <paramref name="screen"/> in each of <paramref name="states"/>.
    /// </summary>
    public int VisitOnClearScreen(GameContext world, Screen screen, IEnumerable<ScreenState> states, List<Finding> findings)
    {
        game.Runner.Loop.OnLoop(() => _ = world.PopupController!.CloseAll());
        game.Runner.Seconds(2);
        return Visit(world, screen, states, findings);
    }

    /// <summary>Opens <paramref name="screen"/> in each of <paramref name="states"/>, as the other overload does with the screen's own states.</summary>
    public int Visit(GameContext world, Screen screen, IEnumerable<ScreenState> states, List<Finding> findings)
    {
        var visits = 0;
        foreach (var state in states)
        {
            Visit(world, screen, state, findings);
            visits += sizes.Count;
        }
        return visits;
    }

    private void Visit(GameContext world, Screen screen, ScreenState state, List<Finding> findings)
    {
        var title = state.Name.Length == 0 ? screen.Title : $"{screen.Title} ({state.Name})";
        var backend = game.Runner.Backend;
        backend.Resize(sizes[0].Width, sizes[0].Height);
        var general = new ScreenInspector(title, world.UIProvider!.Canvas, backend.ScreenWidth, backend.ScreenHeight, checks);
        game.TakeErrors();
        if (screen.View == typeof(void))
        {
            general.Add(screen.Name, "no view type of this name: the screen cannot be opened");
            findings.AddRange(general.Findings);
            return;
        }
        var opened = false;
        Behaviour? view = null;
        try
        {
            // A window the world keeps open was filled by the game, not opened as its template.
            var asTemplate = state.Show == null && (screen.IsPopup || !IsOpen(world, screen.View));
            view = Open(world, screen, state, out opened);
            game.Runner.Seconds(1.2);
            if (state.Then != null) DoOn(world, view, state.Then);
            if (state.Over?.Invoke(world, view) is { } over) InspectUnder(world, title, screen.Name, view, over, findings);
            else Inspect(world, title, screen.Name, view, asTemplate, findings);
        }
        catch (Exception e)
        {
            var inner = e is TargetInvocationException { InnerException: { } i } ? i : e;
            general.Add(screen.Name, $"cannot be opened: {inner.GetType().Name}: {inner.Message}");
        }
        finally
        {
            backend.Resize(sizes[0].Width, sizes[0].Height);
            if (opened && view != null && !state.GameCloses) Close(world, view);
            if (state.After != null) After(world, screen, state.After, general);
        }
        foreach (var error in game.TakeErrors()) general.Add(screen.Name, "logged an error: " + FirstLine(error));
        findings.AddRange(general.Findings);
    }

    /// <summary>
    /// Inspects <paramref name="view"/>, open as it stands, at each window size in each language, as
    /// <paramref name="title"/>; the window is left at the first size.
    /// </summary>
    public void Inspect(GameContext world, string title, string element, Behaviour view, bool asTemplate, List<Finding> findings) =>
        Inspect(world, [new Look(title, element, view, asTemplate, checks)], findings);

    // A screen under the popup over it: what it shows through is read (its texts and pictures), while its buttons and
    // layout are the popup's to cover; the popup is looked at wholly. A screen that hides itself under it shows nothing.
    private void InspectUnder(GameContext world, string title, string element, Behaviour view, Behaviour over, List<Finding> findings)
    {
        var overTitle = $"{title} under {over.GetType().Name}";
        Look[] looks = view.Destroyed || !view.GameObject.ActiveInHierarchy
            ? [new Look(overTitle, over.GetType().Name, over, false, checks)]
            : [new Look(title, element, view, false, checks & ~AuditChecks.Layout), new Look(overTitle, over.GetType().Name, over, false, checks)];
        Inspect(world, looks, findings);
    }

    private sealed record Look(string Title, string Element, Behaviour View, bool AsTemplate, AuditChecks Checks);

    private void Inspect(GameContext world, Look[] looks, List<Finding> findings)
    {
        var backend = game.Runner.Backend;
        foreach (var (width, height) in sizes)
        {
            backend.Resize(width, height);
            game.Runner.Frames(2);
            var inspectors = looks.Select(l => new ScreenInspector($"{l.Title}@{width}x{height}", world.UIProvider!.Canvas, backend.ScreenWidth, backend.ScreenHeight, l.Checks)
            {
                OpenedAsTemplate = l.AsTemplate,
            }).ToList();
            for (var i = 0; i < looks.Length; i++)
                if (looks[i].View.Destroyed || !looks[i].View.GameObject.ActiveInHierarchy) inspectors[i].Add(looks[i].Element, "closed or hid itself before it could be seen");
            foreach (var language in languages)
            {
                Locale.Instance!.SetLocale(language, false);
                game.Runner.Frames(2);
                for (var i = 0; i < looks.Length; i++)
                    if (!looks[i].View.Destroyed && looks[i].View.GameObject.ActiveInHierarchy) inspectors[i].Inspect(looks[i].View.GameObject, language);
            }
            foreach (var inspector in inspectors) findings.AddRange(inspector.Findings);
        }
        backend.Resize(sizes[0].Width, sizes[0].Height);
    }

    private void After(GameContext world, Screen screen, Func<GameContext, Task> after, ScreenInspector general)
    {
        Task? task = null;
        game.Runner.Loop.OnLoop(() => task = after(world));
        try
        {
            game.Until(() => task is { IsCompleted: true }, 1200);
            if (task!.IsFaulted) throw task.Exception!.InnerException ?? task.Exception;
        }
        catch (Exception e)
        {
            general.Add(screen.Name, $"the game could not go on after it: {e.GetType().Name}: {e.Message}");
        }
    }

    private void DoOn(GameContext world, Behaviour view, Func<GameContext, Behaviour, Func<bool>> then)
    {
        Func<bool> done = static () => true;
        game.Runner.Loop.OnLoop(() => done = then(world, view));
        game.Until(done, 1200);
    }

    private Behaviour Open(GameContext world, Screen screen, ScreenState state, out bool opened)
    {
        opened = false;
        // A window the world keeps open (the HUD, the resource bar) is looked at as the game put it up.
        if (!screen.IsPopup && IsOpen(world, screen.View)) return FindOpenWindow(world, screen.View);
        if (state.Show != null)
            return OpenThroughController(world, screen, state.Show, state.Over != null, out opened)
                ?? throw new InvalidOperationException("the game's own way of opening it did not bring it up");
        Task task = null!;
        game.Runner.Loop.OnLoop(() => task = screen.IsPopup
            ? (Task)ShowPopup.MakeGenericMethod(screen.View).Invoke(world.PopupController, [])!
            : (Task)ShowWindow.MakeGenericMethod(screen.View).Invoke(world.WindowController, [WindowSource.Unknown])!);
        game.Until(() => task.IsCompleted, 600);
        if (task.IsFaulted) throw task.Exception!.InnerException ?? task.Exception;
        opened = true;
        return (Behaviour)task.GetType().GetProperty("Result")!.GetValue(task)!;
    }

    // The controller's Show may wait for the player, so the popup's being open is what counts; null when the Show
    // ended without opening it.
    private Behaviour? OpenThroughController(GameContext world, Screen screen, Func<GameContext, Task> show, bool under, out bool opened)
    {
        opened = false;
        Task? task = null;
        var started = false;
        game.Runner.Loop.OnLoop(() =>
        {
            task = show(world);
            started = true;
        });
        // A screen that opens popups of its own over it at once is open under them.
        Behaviour? Opened() => OpenView(world, screen) ?? (under ? OpenUnder(world, screen) : null);
        game.Until(() => started && (task == null || task.IsCompleted || Opened() != null), 600);
        if (task is { IsFaulted: true }) throw task.Exception!.InnerException ?? task.Exception;
        // A Show that does not wait for the popup is given a few frames to put it up.
        for (var i = 0; i < 10 && Opened() == null; i++) game.Runner.Frames(1);
        var view = Opened();
        opened = view != null;
        return view;
    }

    private static Behaviour? OpenView(GameContext world, Screen screen)
    {
        if (!screen.IsPopup) return IsOpen(world, screen.View) ? FindOpenWindow(world, screen.View) : null;
        return world.PopupController?.LastOpenedPopup is { Destroyed: false } last && screen.View.IsInstanceOfType(last) ? last : null;
    }

    private static Behaviour? OpenUnder(GameContext world, Screen screen)
    {
        if (!screen.IsPopup || world.PopupController == null) return null;
        var args = new object?[] { null };
        return (bool)TryGetPopup.MakeGenericMethod(screen.View).Invoke(world.PopupController, args)! && args[0] is Behaviour { Destroyed: false } view ? view : null;
    }

    // A window is registered by the type the game asks for, which may be the base of the world's own bar.
    private static bool IsOpen(GameContext world, Type view) => world.WindowController!.OpenWindows.Any(view.IsAssignableFrom);

    private void Close(GameContext world, Behaviour view)
    {
        game.Runner.Loop.OnLoop(() =>
        {
            if (view.Destroyed) return;
            if (view is BasePopupProvider popup) popup.Close();
            else if (view is BaseWindow window) window.Close();
        });
        game.Runner.Loop.OnLoop(() => _ = world.PopupController!.CloseAll());
        game.Until(() => view.Destroyed || !view.GameObject.ActiveInHierarchy, 600);
        game.Runner.Seconds(0.5);
    }

    private static Behaviour FindOpenWindow(GameContext world, Type type)
    {
        var method = typeof(WindowController).GetMethod(nameof(WindowController.TryGetOpenedWindowOfType))!.MakeGenericMethod(type);
        var args = new object?[] { null };
        method.Invoke(world.WindowController, args);
        return (Behaviour)args[0]!;
    }

    private static (IEnumerable<string> Popups, IEnumerable<string> Windows) ProjectContextAddressables(GameContext world)
    {
        var addressables = Runtime.Bootstrap.ProjectContext.Instance!.AddressablesService!;
        return (addressables.PopupProvider?.Popups.Keys ?? Enumerable.Empty<string>(), addressables.WindowProvider?.Windows.Keys ?? Enumerable.Empty<string>());
    }

    private static string FirstLine(string text)
    {
        var end = text.IndexOf('\n', StringComparison.Ordinal);
        return end < 0 ? text : text[..end];
    }
}
