using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Engine.UI.Controls;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_.MiningServices;
using Runtime.Field_.View;
using Runtime.Installer.Game;
using Runtime.Field_.View.Implementors.UI.Shaft;
using Runtime.Field_.View.Implementors.UI;
using Runtime.Field_.View.Providers.UI;

namespace Tests.Game.Playthrough;

/// <summary>
/// What a player does on the mining field, one look at a time: answers the popup on top, picks up what the
/// blocks dropped, merges two workers of a level, activates a mined shaft and opens a mined gate or portal
/// through its activate button, and sends idle workers onto the shallowest block or shaft they can walk up to.
/// It counts what it saw happen.
/// </summary>
public sealed partial class FieldPlayer(Player player)
{
    public int Merges { get; private set; }
    public int Pickups { get; private set; }
    public int ShaftsPressed { get; private set; }
    public int ShaftCollects { get; private set; }
    /// <summary>Coins a tap on a full shaft's collect button added to the player's coins.</summary>
    public System.Numerics.BigInteger ShaftIncome { get; private set; }
    public int GatesPressed { get; private set; }
    public int PortalsPressed { get; private set; }
    public int Scrolls { get; private set; }
    public int WorkersBought { get; private set; }
    public int ShaftUpgrades { get; private set; }
    /// <summary>
    /// Whether the player plays as on a long run: spends coins on workers and shaft levels, and walks a worker along
    /// toward a block out of sight. A player who only digs and collects leaves coins and far blocks be.
    /// </summary>
    public bool Spends { get; init; }
    /// <summary>Whether mystery barrels are left where they land, for a lesson about them to be played by hand.</summary>
    public bool LeavesMysteryBarrels { get; set; }
    public List<string> PopupsSeen { get; } = new();
    /// <summary>What got in the way, each told once, with the game time it was first seen: a report of where play stopped
    /// then tells a passing cover (the input blocker held while rewards fly) from one that stayed.</summary>
    public List<string> Stuck { get; } = new();
    private readonly HashSet<string> _noted = new();

    private GameContext Scene => player.Game!;
    private static global::Runtime.Bootstrap.ProjectContext? Root => global::Runtime.Bootstrap.ProjectContext.Instance;

    // A gate whose press only said what must be done first (a shaft still to open): asked again once a shaft has
    // opened, or after a while, as a player would, rather than pressed on every look while workers stand idle.
    private readonly Dictionary<Entity, (int Shafts, int Look)> _gatesAsked = new();
    private const int AskGateAgainAfterLooks = 60;
    private readonly Dictionary<(Worker, Worker), int> _mergeFailed = new();
    private int _looks;

    /// <summary>One look at the screen and the moves it calls for.</summary>
    public void Look()
    {
        _looks++;
        // Between the game scenes (the bulldozer run) only popups can be answered.
        if (player.Game is not { PopupController: { } popups, Field: not null })
        {
            if (ShownPopup() is { } shown) AnswerPopup(shown);
            return;
        }
        if (popups.LastOpenedPopup is { } popup)
        {
            AnswerPopup(popup);
            return;
        }
        if (CloseWindowOverField()) return;
        // Idle workers go to their blocks before the shafts are collected: with a few shafts one of them is full at
        // every look, and the coins flying from a collect hold the screen.
        if (Pick() || OpenMined() || Merge() || SendIdleWorkers() || Collect()) return;
        // Coins are spent once every worker has its block.
        if (!Spends || GateWaiting()) return;
        if (!BuyWorker()) UpgradeShaft();
    }

    /// <summary>Answers the popup on top, if one is open; true when there was one.</summary>
    public bool AnswerOpenPopup()
    {
        if (player.Game?.PopupController?.LastOpenedPopup is not { } popup) return false;
        AnswerPopup(popup);
        return true;
    }

    /// <summary>Closes the popup on top with its close button, or else answers it; true when there was one.</summary>
    public bool CloseOpenPopup()
    {
        if (player.Game?.PopupController?.LastOpenedPopup is not { } popup) return false;
        var buttons = new List<Button>();
        popup.GameObject.GetComponentsInChildren(buttons);
        if (buttons.FirstOrDefault(b => IsCloseButton(b.GameObject.Name) && player.CanReach(b)) is { } close) player.Press(close);
        else AnswerPopup(popup);
        return true;
    }

    /// <summary>
    /// Closes a window left over the field (the shop a promotion's button opened) as a player goes back to the field;
    /// one that holds its close button for now is waited for. True when a close was pressed.
    /// </summary>
    public bool CloseWindowOverField()
    {
        if (Scene.WindowController is not { } windows || windows.IsOnlyNotClosableWindowsOpened) return false;
        var open = new List<global::Runtime.UI.Window.BaseWindow>();
        Root!.UIProvider!.Canvas.GameObject.GetComponentsInChildren(open);
        var window = open.LastOrDefault(w => w.IsActiveAndEnabled && !windows.NonClosableWindows.Contains(w.GetType()));
        if (window == null) return false;
        Note($"{window.GetType().Name} left open over the field");
        return PressClose(window);
    }

    /// <summary>Presses the window's close or back button, or else the bottom panel's back button; false when none can be reached.</summary>
    public bool PressClose(global::Runtime.UI.Window.BaseWindow window)
    {
        var buttons = new List<Button>();
        window.GameObject.GetComponentsInChildren(buttons);
        var close = buttons.FirstOrDefault(b => IsCloseButton(b.GameObject.Name) && player.CanReach(b));
        if (close == null && Scene.WindowController?.TryGetOpenedWindowOfType<global::Runtime.UI.Window.GameHud.BottomHudComponentWindow>(out var hud) == true
            && hud!.GoBack is { } back && player.CanReach(back)) close = back;
        return close != null && player.Press(close);
    }

    /// <summary>Whether a button's name says it closes or goes back.</summary>
    public static bool IsCloseButton(string name) => Rank(name) == 2;

    private global::Runtime.UI.Popup.BasePopupProvider? ShownPopup()
    {
        var popups = new List<global::Runtime.UI.Popup.BasePopupProvider>();
        Root?.UIProvider?.Canvas.GameObject.GetComponentsInChildren(popups);
        return popups.LastOrDefault(static p => p.IsActiveAndEnabled && !p.Destroyed);
    }

    // The popup's own button that moves the game on, or else one that closes it.
    private void AnswerPopup(global::Runtime.UI.Popup.BasePopupProvider popup)
    {
        var name = popup.GetType().Name;
        if (PopupsSeen.Count == 0 || PopupsSeen[^1] != name) PopupsSeen.Add(name);
        // A window opened over the popup (the shop from a price the player cannot pay) hides it: the player goes back.
        if (!popup.GameObject.ActiveInHierarchy
            && player.Game?.WindowController?.TryGetOpenedWindowOfType<global::Runtime.UI.Window.GameHud.BottomHudComponentWindow>(out var hud) == true
            && hud!.GoBack is { } back && player.CanReach(back))
        {
            player.Press(back);
            return;
        }
        var buttons = new List<Button>();
        popup.GameObject.GetComponentsInChildren(buttons);
        // A popup still open after a few answers leads in a circle (an info window that comes back to it): the player
        // closes it instead.
        var reachable = buttons.Where(player.CanReach).ToList();
        var button = (Answered(popup) > AnswersBeforeClosing ? reachable.FirstOrDefault(static b => Rank(b.GameObject.Name) == 2) : null)
            ?? reachable.OrderBy(static b => Rank(b.GameObject.Name)).FirstOrDefault();
        if (button == null)
        {
            player.Tap(new System.Numerics.Vector2(player.Loop.Backend.ScreenWidth * 0.5f, player.Loop.Backend.ScreenHeight * 0.5f));
            return;
        }
        player.Press(button);
    }

    private const int AnswersBeforeClosing = 8;
    private readonly ConditionalWeakTable<global::Runtime.UI.Popup.BasePopupProvider, StrongBox<int>> _answers = new();

    private int Answered(global::Runtime.UI.Popup.BasePopupProvider popup) => ++_answers.GetOrCreateValue(popup).Value;

    private static int Rank(string name) =>
        Forward().IsMatch(name) ? 0 : Close().IsMatch(name) ? 2 : 1;

    [GeneratedRegex("unlock|next|claim|activate|open|collect|get|take|ok|continue|accept|later", RegexOptions.IgnoreCase)]
    private static partial Regex Forward();

    [GeneratedRegex("close|cancel|back|exit", RegexOptions.IgnoreCase)]
    private static partial Regex Close();

    // A tap on every drop in sight: resources, chests and barrels stand in the workers' way.
    private bool Pick()
    {
        var picked = false;
        foreach (var drop in Scene.Field!.GetAll<Entity>().Where(IsDrop).ToList())
        {
            var at = player.ScreenOf(drop.WorldPosition);
            if (!player.OnScreen(at) || player.UiAt(at) != null) continue;
            player.Tap(at);
            if (Scene.Field.HasEntity(drop))
            {
                Note($"{drop.GetType().Name} at {drop.GridPosition.X}:{drop.GridPosition.Y} stays after a tap on it");
                continue;
            }
            Pickups++;
            picked = true;
            if (Scene.PopupController!.IsAnyPopupOpen) return true;
        }
        return picked;
    }

    private bool IsDrop(Entity e) => e is Resource or Chest or Barrel || e is MysteryBarrel && !LeavesMysteryBarrels;

    // A working shaft that has filled up waits for a tap on its collect button to pay its coins.
    private bool Collect()
    {
        foreach (var shaft in Scene.Field!.GetAll<Shaft>().Where(static s => s.IsActivated && s.IsFilled && s.Type != ShaftType.Smithy).ToList())
        {
            if (!Scene.EntityUiViewSpawner!.TryGet<ShaftEntityUiView>(shaft, out var view) || view!.CollectShaftButton is not { } button) continue;
            var coins = Root!.UserDataContainer!.Resource.ReadOnly.Soft.Value;
            if (!player.Press(button)) continue;
            ShaftCollects++;
            ShaftIncome += Root!.UserDataContainer!.Resource.ReadOnly.Soft.Value - coins;
            return true;
        }
        return false;
    }

    // A mined shaft, gate or portal shows its activate button on the field. A press that opens nothing (a gate
    // behind a shaft still to mine tells so in a popup) leaves the player free to go on digging.
    private bool OpenMined()
    {
        foreach (var shaft in Scene.Field!.GetAll<Shaft>().Where(static s => s.IsFilled && !s.IsActivated).ToList())
            switch (PressActivate(shaft))
            {
                case Press.Pressed:
                    ShaftsPressed++;
                    if (Opened(shaft)) return true;
                    break;
            }
        var openShafts = Scene.Field!.GetAll<Shaft>().Count(static s => s.IsActivated);
        foreach (var gate in Scene.Field!.GetAll<Gate>().Where(static g => g.IsFilled && !g.IsActivated).ToList())
        {
            if (_gatesAsked.TryGetValue(gate, out var asked) && asked.Shafts == openShafts && _looks - asked.Look < AskGateAgainAfterLooks) continue;
            switch (PressActivate(gate))
            {
                case Press.Pressed:
                    GatesPressed++;
                    if (!Opened(gate)) break;
                    if (Scene.PopupController!.LastOpenedPopup is global::Runtime.UI.Popup.Purchase.ActivateShaftsPopupProvider) _gatesAsked[gate] = (openShafts, _looks);
                    return true;
            }
        }
        foreach (var portal in Scene.Field.GetAll<Portal>().Where(static p => p.IsFilled).ToList())
            switch (PressActivate(portal))
            {
                case Press.Pressed:
                    PortalsPressed++;
                    if (Opened(portal)) return true;
                    break;
            }
        return false;
    }

    // A scroll toward a button out of reach is no press: it must not be told as one that opened nothing.
    private enum Press { None, Pressed, Scrolled }

    private bool Opened(Entity pressed)
    {
        if (Scene.PopupController!.IsAnyPopupOpen || !Scene.Field!.HasEntity(pressed)) return true;
        Note($"a press on {pressed.GetType().Name} {pressed.GridPosition}'s activate button opened nothing");
        return false;
    }

    private Press PressActivate(Entity entity)
    {
        if (!Scene.EntityUiViewSpawner!.AllViews.TryGetValue(entity, out var view) || view is not IActivateButtonProvider { ActivateButton: { } button })
        {
            Note($"{entity.GetType().Name} {entity.GridPosition} is mined but shows no activate button");
            return Press.None;
        }
        if (player.Press(button)) return Press.Pressed;
        var rect = button.RectTransform.GetScreenRect();
        Note($"{entity.GetType().Name} {entity.GridPosition}'s activate button at {rect} cannot be reached (active {button.IsActiveAndEnabled}, " +
            $"interactable {button.IsInteractable()}, a touch at its centre lands on {player.NameAt(rect.Center)})");
        // A button under the bars or off the screen is brought toward the middle, as a player would, and pressed there
        // before anything else moves the field back.
        if (!button.IsActiveAndEnabled || !ScrollToward(player.ScreenOf(entity.GridPosition))) return Press.None;
        return player.Press(button) ? Press.Pressed : Press.Scrolled;
    }

    private static bool Blocked() => Root?.UIBlockerService is { IsBlocked: true };

    // A worker is bought when the bottom bar offers one the coins pay for and the field holds few: more hands dig
    // faster, while a crowd stands on the drops and in each other's way.
    private const int CrowdedAt = 4;

    // A mined gate waits for its zone's price: the coins are kept for it.
    private bool GateWaiting() => Scene.Field!.GetAll<Gate>().Any(static g => g.IsFilled && !g.IsActivated);

    private bool BuyWorker()
    {
        if (Scene.Field!.GetAll<Worker>().Count() >= CrowdedAt) return false;
        if (Scene.WindowController?.TryGetOpenedWindowOfType<global::Runtime.UI.Window.GameHud.BottomHudComponentWindow>(out var hud) != true ||
            hud!.Buy is not { CanBuyWorker: true, Button: { } button }) return false;
        var before = Scene.Field!.GetAll<Worker>().Count();
        if (!player.Press(button)) return false;
        if (Scene.Field.GetAll<Worker>().Count() > before) WorkersBought++;
        return true;
    }

    // A shaft is levelled up with what the coins spare: the cheapest level first, and only while it costs at most a
    // third of the coins, so a zone's price or the next worker is not spent away.
    private bool UpgradeShaft()
    {
        var coins = Root!.UserDataContainer!.SoftReadOnly.Value;
        var service = Scene.ShaftLevelUpService!;
        foreach (var (shaft, info) in service.LevelUpInfos.Where(static i => i.Key.IsActivated && i.Value.AvailableLevels > 0)
                     .OrderBy(static i => i.Value.UpgradePrice).ToList())
        {
            if (info.UpgradePrice * 3 > coins) return false;
            if (!Scene.EntityUiViewSpawner!.TryGet<ShaftEntityUiView>(shaft, out var view) || view!.ShaftLevelUpButtonView is not { } levelUp) continue;
            if (!player.Press(levelUp.Button)) continue;
            ShaftUpgrades++;
            return true;
        }
        return false;
    }

    // Two workers of one level that a touch reaches: the one found later is dragged onto the other. A pair that
    // cannot merge (one at the top level) or hides under a button leaves the others of that level to try.
    private bool Merge()
    {
        foreach (var level in Scene.Field!.GetAll<Worker>().GroupBy(static w => w.Level))
        {
            var reachable = level.Where(w => player.OnScreen(player.ScreenOf(w.WorldPosition)) && player.UiAt(player.ScreenOf(w.WorldPosition)) == null).ToList();
            for (var i = 0; i < reachable.Count; i++)
                for (var j = i + 1; j < reachable.Count; j++)
                {
                    if (!reachable[j].CanMerge(reachable[i])) continue;
                    if (_mergeFailed.TryGetValue((reachable[j], reachable[i]), out var at) && _looks - at < AskGateAgainAfterLooks) continue;
                    var before = Scene.Field.GetAll<Worker>().Count();
                    player.Drag(player.ScreenOf(reachable[j].WorldPosition), player.ScreenOf(reachable[i].WorldPosition));
                    if (Scene.Field.GetAll<Worker>().Count() < before) Merges++;
                    // A drag that merged nothing (the finger met something else on the way) is not tried again at once.
                    else _mergeFailed[(reachable[j], reachable[i])] = _looks;
                    return true;
                }
        }
        return false;
    }

    /// <summary>Sends the idle workers to blocks; true when a touch went to that.</summary>
    private bool SendIdleWorkers()
    {
        var moved = false;
        foreach (var worker in Scene.Field!.GetAll<Worker>().ToList())
        {
            if (Scene.MiningService!.TryGetMinedEntity(worker, out _)) continue;
            var target = Scene.Field.GetAll<FilledEntity>()
                .Where(e => e is not Shaft { IsActivated: true } && MiningService.IsFilledEntityCanBeMined(e) && CanWalkUpTo(worker, e))
                .OrderBy(static e => e.GridPosition.Y).ThenBy(e => Math.Abs(e.GridPosition.X - worker.GridPosition.X)).FirstOrDefault();
            if (target == null)
            {
                Note($"worker at {worker.GridPosition.X}:{worker.GridPosition.Y} has no block to walk up to");
                // Drops left out of sight (off the screen or under the bars) may be what walls the worker in:
                // the player brings the nearest into view to pick it up.
                if (ScrollToHiddenDrop(worker)) return true;
                continue;
            }
            var from = player.ScreenOf(worker.WorldPosition);
            var to = player.ScreenOf(target.GridPosition);
            // While rewards fly the input blocker covers the screen: the player waits for it instead of scrolling.
            if (Blocked()) return true;
            // A block too far for the worker and it to show at once: the worker is first walked to the open cell in
            // sight nearest the block, as a player drags it along.
            if (Spends && player.OnScreen(from) && player.UiAt(from) == null && !player.OnScreen(to) && WalkToward(worker, target) is { } step)
            {
                player.Drag(from, step);
                moved = true;
                continue;
            }
            if (!player.OnScreen(from) || !player.OnScreen(to) || player.UiAt(from) != null)
            {
                Note($"worker {worker.GridPosition} or its block {target.GridPosition} is out of reach on screen (a touch on the worker lands on {player.NameAt(from)})");
                if (!ScrollToward(!player.OnScreen(from) || player.UiAt(from) != null ? from : to)) continue;
                // The worker is sent from where the scroll brought it, before another worker's look scrolls the field back.
                from = player.ScreenOf(worker.WorldPosition);
                to = player.ScreenOf(target.GridPosition);
                if (player.OnScreen(from) && player.UiAt(from) == null)
                {
                    if (player.OnScreen(to)) player.Drag(from, to);
                    else if (Spends && WalkToward(worker, target) is { } walk) player.Drag(from, walk);
                }
                return true;
            }
            player.Drag(from, to);
            moved = true;
        }
        return moved;
    }

    // A drag scrolls the field unless it starts on something the finger picks up (a worker, a mergeable drop, a mob):
    // a rock or open ground both scroll, so on a field walled in by rocks the finger still finds a place. It goes down
    // on such a cell near the middle of the screen; a drag that left the field where it was is tried again from
    // another cell, as a player would.
    private bool ScrollToward(System.Numerics.Vector2 at)
    {
        var height = player.Loop.Backend.ScreenHeight;
        // A point near the middle that is still covered (a button drawn over it) is moved off it a little.
        var shift = Math.Clamp(height * 0.5f - at.Y, -height * 0.3f, height * 0.3f);
        if (Math.Abs(shift) < height * 0.05f) shift = at.Y < height * 0.5f ? height * 0.15f : -height * 0.15f;
        var field = Scene.Field!;
        var held = field.GetAll<Entity>().Where(static e => e is IDraggableEntity).Select(e => player.ScreenOf(e.WorldPosition)).ToList();
        var middle = new System.Numerics.Vector2(player.Loop.Backend.ScreenWidth * 0.5f, height * 0.5f);
        var starts = new List<(System.Numerics.Vector2 At, float Distance)>();
        for (var x = 0; x < field.GridSize.X; x++)
            for (var y = 0; y < field.GridSize.Y; y++)
            {
                var cell = new Int2(x, y);
                var start = player.ScreenOf(cell);
                var end = start + new System.Numerics.Vector2(0f, shift);
                if (!player.OnScreen(start) || !player.OnScreen(end) || player.UiAt(start) != null ||
                    held.Any(w => System.Numerics.Vector2.Distance(w, start) < height * 0.08f)) continue;
                starts.Add((start, System.Numerics.Vector2.Distance(start, middle)));
            }
        foreach (var (start, _) in starts.OrderBy(static s => s.Distance).Take(4))
        {
            var before = player.ScreenOf(new Int2(0, 0));
            player.Scroll(start, start + new System.Numerics.Vector2(0f, shift));
            player.Frames(30);
            if (System.Numerics.Vector2.Distance(before, player.ScreenOf(new Int2(0, 0))) < 1f)
            {
                Note($"a drag from the field at {start} by {shift:0} left the field where it was (cell 0:0 at {before})");
                continue;
            }
            Scrolls++;
            if (Scrolls <= 6) Note($"scroll {Scrolls} from {start} by {shift:0}: row 0 from {before.Y:0} to {player.ScreenOf(new Int2(0, 0)).Y:0}");
            return true;
        }
        if (starts.Count == 0) Note("no field in sight to scroll from");
        return false;
    }

    private bool ScrollToHiddenDrop(Worker worker)
    {
        var hidden = Scene.Field!.GetAll<Entity>().Where(IsDrop)
            .Select(e => (Drop: e, At: player.ScreenOf(e.WorldPosition)))
            .Where(d => !player.OnScreen(d.At) || player.UiAt(d.At) != null)
            .OrderBy(d => Math.Abs(d.Drop.GridPosition.Y - worker.GridPosition.Y) + Math.Abs(d.Drop.GridPosition.X - worker.GridPosition.X))
            .Select(static d => (System.Numerics.Vector2?)d.At).FirstOrDefault();
        return hidden is { } at && ScrollToward(at);
    }

    // The free cell on screen, open to a touch and on the worker's paths, nearest the target; null when none is nearer than the worker.
    private System.Numerics.Vector2? WalkToward(Worker worker, Entity target)
    {
        var field = Scene.Field!;
        var path = Scene.PathfindingInfoService!;
        var best = Distance(worker.GridPosition, target.GridPosition);
        System.Numerics.Vector2? at = null;
        for (var x = 0; x < field.GridSize.X; x++)
            for (var y = 0; y < field.GridSize.Y; y++)
            {
                var cell = new Int2(x, y);
                var d = Distance(cell, target.GridPosition);
                if (d >= best || !field.IsFree(cell) || !path.AreNodesConnected(worker.GridPosition, cell)) continue;
                var screen = player.ScreenOf(cell);
                if (!player.OnScreen(screen) || player.UiAt(screen) != null) continue;
                (best, at) = (d, screen);
            }
        return at;
    }

    private static int Distance(Int2 a, Int2 b) => Math.Abs(a.X - b.X) + Math.Abs(a.Y - b.Y);

    private bool CanWalkUpTo(Worker worker, Entity target)
    {
        var path = Scene.PathfindingInfoService!;
        foreach (var c in target.Cells)
            foreach (var cell in new[] { new Int2(c.X + 1, c.Y), new Int2(c.X - 1, c.Y), new Int2(c.X, c.Y + 1), new Int2(c.X, c.Y - 1) })
                if ((Scene.Field!.IsFree(cell) || cell == worker.GridPosition) && path.AreNodesConnected(worker.GridPosition, cell)) return true;
        return false;
    }

    /// <summary>The field as the player last saw it, for a report of where play stopped.</summary>
    public string Describe()
    {
        var field = Scene.Field!;
        var gates = string.Join(", ", field.GetAll<Gate>().Select(static g => $"{g.GridPosition.Y}: {(g.IsActivated ? "open" : g.IsFilled ? "mined, closed" : $"{g.FillRatio:0%} mined")}"));
        var portal = string.Join(", ", field.GetAll<Portal>().Select(static p => $"{p.FillRatio:0%}"));
        var workers = string.Join(", ", field.GetAll<Worker>().Select(w => $"level {w.Level} at {w.GridPosition.X}:{w.GridPosition.Y} " +
            (Scene.MiningService!.TryGetMinedEntity(w, out var m) ? $"mining {m!.GetType().Name} {m.GridPosition.X}:{m.GridPosition.Y} at {m.FillRatio:0%}" : "idle")));
        var open = string.Join(", ", Scene.PopupController!.OpenedPopups.Select(static t => t.Name));
        var buttons = new List<Button>();
        Scene.PopupController.LastOpenedPopup?.GameObject.GetComponentsInChildren(buttons);
        var shown = string.Join(", ", buttons.Select(b => $"{b.GameObject.Name}{(player.CanReach(b) ? "" : $" (out of reach: active {b.IsActiveAndEnabled} interactable {b.IsInteractable()} at {b.RectTransform.GetScreenRect()} hit {player.NameAt(b.RectTransform.GetScreenRect().Center)})")}"));
        var shafts = string.Join(", ", field.GetAll<Shaft>().Select(static s => $"{s.Type} at {s.GridPosition.X}:{s.GridPosition.Y} {(s.IsActivated ? "working" : $"{s.FillRatio:0%} mined")}"));
        var view = $"screen {player.Loop.Backend.ScreenWidth}x{player.Loop.Backend.ScreenHeight}, field {field.GridSize}, row 0 at {player.ScreenOf(new Int2(0, 0)).Y:0}, row {field.GridSize.Y - 1} at {player.ScreenOf(new Int2(0, field.GridSize.Y - 1)).Y:0}";
        var rocks = string.Join(" ", field.GetAll<Rock>().Take(12).Select(static r => $"{r.GridPosition.X}:{r.GridPosition.Y}{(r.IsFilled ? "" : $"({r.FillRatio:0%})")}"));
        var free = string.Join(" ", field.GetAll<Worker>().Select(w => $"{w.GridPosition.X}:{w.GridPosition.Y} reaches {Enumerable.Range(0, field.GridSize.Y).Count(y => Enumerable.Range(0, field.GridSize.X).Any(x => field.IsFree(new Int2(x, y)) && Scene.PathfindingInfoService!.AreNodesConnected(w.GridPosition, new Int2(x, y))))} rows"));
        var blocker = $"input blocker {(Root?.UIBlockerService is { IsBlocked: true } ? "held" : "free")}, " +
            $"its panel {(Root?.UIProvider?.UIBlockerRoot.Root is { ActiveInHierarchy: true } ? "shown" : "hidden")}";
        var covers = $"{blocker}, open windows [{string.Join(", ", Scene.WindowController?.OpenWindows.Select(static t => t.Name) ?? [])}]";
        var bubbles = string.Join(", ", field.GetAll<BubbleBase>().Select(static b => $"{b.GetType().Name} at {b.GridPosition.X}:{b.GridPosition.Y} {(b.IsMainMode ? "main" : "event")} made {b.CreationTimeUtc} for {b.TimerDurationSeconds} s"));
        return $"View: {view}; {covers}. Open popups: {open} [{shown}]. Level {Root?.UserDataContainer?.Persistent.ReadOnly.Level}, bubble lesson launched {Root?.UserDataContainer?.TutorialData.ReadOnly.IsBubbleTutorialShow}, server time {(global::Runtime.Data.ServerTime.CurrentUtc)}; rocks left {field.GetAll<Rock>().Count()} ({rocks}); {free}; gates by row {gates}; portal {portal}; shafts {shafts}; bubbles [{bubbles}]; workers {workers}; merges {Merges}, pickups {Pickups}, shaft presses {ShaftsPressed}, gate presses {GatesPressed}.";
    }

    private void Note(string what)
    {
        if (_noted.Add(what)) Stuck.Add($"at {player.Loop.Time.UnscaledTime:0} s {what}");
    }
}
