using Runtime.Data.Config.Ui;
using Runtime.Data.User.Misc;
using Runtime.UI.Window.GameHud.Buttons;
using Runtime.UI.Window.GameHud.Marker_;

namespace Runtime.UI.Window.GameHud.HudMiddleSection.Sidebars;

/// <summary>
/// Places the side buttons in the middle HUD's four corners: a button shown for the first time gets the
/// least crowded allowed corner, and that corner is saved in the misc record so the button comes back to it
/// in later sessions until it is hidden once. One per game scene.
/// </summary>
public sealed class SidebarsController(IMiscDataProvider user, WindowController windowController) : IDisposable
{
    private const string Tag = "[QUILLON2-8059] CreateHudButtonData: ";
    private readonly Dictionary<string, HudButtonBase> _buttonViews = new(StringComparer.Ordinal);
    // Scratch lists of one update; updates never overlap.
    private readonly List<HudButtonData> _removed = new();
    private readonly List<(string Id, HudButtonData? Entry)> _new = new();
    private readonly List<ButtonsContainerType> _corners = new();
    private readonly List<(HudButtonData Entry, int Index)> _order = new();
    private readonly List<HudButtonBase> _counted = new();

    /// <summary>Makes the buttons of <paramref name="group"/> match <paramref name="input"/>: the ids to show and their view data.</summary>
    public void Update<TButton, TData>(string group, SidebarButtonConfig? groupConfig, Func<TButton>? buttonTemplate, SidebarsView? sidebars,
        IReadOnlyDictionary<string, TData> input) where TButton : HudButtonBase
    {
        if (!windowController.TryGetOpenedWindowOfType<MiddleHudComponentWindow>(out var window) || window == null || window.IsDestroyed) return;
        var mode = EventsService.GameMode;
        var saved = user.MiscData.ReadOnly.HudButtons;
        RemoveHidden(group, mode, saved, input);
        DropCornerless(saved);

        _new.Clear();
        // Interface enumerators are boxed; the usual concrete dictionary is walked without allocating.
        if (input is Dictionary<string, TData> concrete)
        {
            foreach (var pair in concrete)
                if (!_buttonViews.ContainsKey(pair.Key)) _new.Add((pair.Key, FindEntry(saved, pair.Key)));
        }
        else
        {
            foreach (var (id, _) in input)
                if (!_buttonViews.ContainsKey(id)) _new.Add((id, FindEntry(saved, id)));
        }

        _corners.Clear();
        for (var i = 0; i < _new.Count; i++)
        {
            var (id, entry) = _new[i];
            if (entry == null || buttonTemplate == null || sidebars == null) continue;
            Show(id, entry, buttonTemplate, sidebars!);
        }
        for (var i = 0; i < _new.Count; i++)
        {
            var (id, entry) = _new[i];
            if (entry != null) continue;
            var created = CreateHudButtonData(id, group, groupConfig, sidebars);
            if (created == null || buttonTemplate == null) continue;
            Show(id, created, buttonTemplate, sidebars!);
        }

        if (input is Dictionary<string, TData> values)
        {
            foreach (var pair in values)
                if (_buttonViews.TryGetValue(pair.Key, out var view)) ((IHudButton<TData>)view).Value = pair.Value;
        }
        else
        {
            foreach (var (id, data) in input)
                if (_buttonViews.TryGetValue(id, out var view)) ((IHudButton<TData>)view).Value = data;
        }

        for (var i = 0; i < _corners.Count; i++) Reorder(_corners[i]);
        _new.Clear();
        _corners.Clear();
    }

    /// <summary>The view shown under <paramref name="id"/>; true with none when the view is of another kind.</summary>
    public bool TryGetButton<T>(string id, out T? button) where T : class
    {
        if (!_buttonViews.TryGetValue(id, out var view))
        {
            button = null;
            return false;
        }
        button = view as T;
        return true;
    }

    /// <summary>Forgets the views; they go with the middle HUD window, the saved corners stay.</summary>
    public void Dispose() => _buttonViews.Clear();

    /// <summary>Chooses and saves a corner for a button shown for the first time; none when it cannot be placed.</summary>
    internal HudButtonData? CreateHudButtonData(string buttonId, string group, SidebarButtonConfig? config, SidebarsView? sidebars)
    {
        if (config == null)
        {
            Log.Error(Tag + "config is null for buttonId=" + buttonId + ", group=" + group);
            return null;
        }
        if (sidebars == null)
        {
            Log.Error(Tag + "sidebars is null for buttonId=" + buttonId + ", group=" + group);
            return null;
        }
        if (config.Containers == null || config.Containers.Count == 0)
        {
            Log.Error(string.Format(Tag + "config.Containers is null or empty for buttonId={0}, group={1}, config={2}", buttonId, group,
                Newtonsoft.Json.JsonConvert.SerializeObject(config)));
            return null;
        }

        ButtonsContainerType chosen;
        try
        {
            chosen = LinqExtensions.MinBy(config.Containers, c => CountButtons(sidebars, c, buttonId, group));
        }
        catch (Exception e)
        {
            Log.Error(string.Format(Tag + "Exception in MinBy for buttonId={0}, group={1}: {2}", buttonId, group, e));
            return null;
        }

        var entry = new HudButtonData { Id = buttonId, Group = group, Config = config, Container = chosen, GameMode = EventsService.GameMode };
        var list = user.MiscData.ReadWrite?.HudButtons;
        if (list == null)
        {
            Log.Error(Tag + "_user.MiscData.ReadWrite.HudButtons is null for buttonId=" + buttonId + ", group=" + group);
            return entry;
        }
        list.Add(entry);
        return entry;
    }

    /// <summary>A copy of the template as the last child of the corner, its badge on the side that faces the screen's centre.</summary>
    internal TButton CreateButtonView<TButton>(Func<TButton> buttonTemplate, SidebarsView sidebars, ButtonsContainerType container) where TButton : HudButtonBase
    {
        var parent = sidebars[container];
        var view = buttonTemplate();
        var rect = RectTransform.GetOrAdd(view.GameObject);
        rect.SetParent(parent);
        rect.SetAsLastSibling();
        var markers = view.GameObject.GetComponent<MarkersContainer>();
        if (markers != null)
            markers.Mode = container is ButtonsContainerType.TopLeft or ButtonsContainerType.DownLeft
                ? MarkersContainerMode.RightMarker
                : MarkersContainerMode.LeftMarker;
        return view;
    }

    private void Show<TButton>(string id, HudButtonData entry, Func<TButton> template, SidebarsView sidebars) where TButton : HudButtonBase
    {
        _buttonViews[id] = CreateButtonView(template, sidebars, entry.Container);
        if (!_corners.Contains(entry.Container)) _corners.Add(entry.Container);
    }

    private void RemoveHidden<TData>(string group, GameMode mode, IReadOnlyList<HudButtonData> saved, IReadOnlyDictionary<string, TData> input)
    {
        _removed.Clear();
        for (var i = 0; i < saved.Count; i++)
        {
            var entry = saved[i];
            if (entry.GameMode == mode && string.Equals(entry.Group, group, StringComparison.Ordinal) && (entry.Id == null || !input.ContainsKey(entry.Id)))
                _removed.Add(entry);
        }
        if (_removed.Count == 0) return;
        var list = user.MiscData.ReadWrite.HudButtons;
        for (var i = 0; i < _removed.Count; i++)
        {
            var entry = _removed[i];
            list.Remove(entry);
            if (entry.Id != null && _buttonViews.Remove(entry.Id, out var view)) GameObject.Destroy(view.GameObject);
        }
        _removed.Clear();
    }

    // A corner-less entry can only come from a damaged or foreign record; it would fail every update of its
    // group, so it is dropped and the button is placed afresh.
    private void DropCornerless(IReadOnlyList<HudButtonData> saved)
    {
        var any = false;
        for (var i = 0; i < saved.Count; i++) any |= !IsCorner(saved[i].Container);
        if (!any) return;
        var list = user.MiscData.ReadWrite.HudButtons;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (IsCorner(list[i].Container)) continue;
            Log.Error("GameHud> A saved sidebar button without a corner is dropped: id=" + list[i].Id + ", group=" + list[i].Group);
            list.RemoveAt(i);
        }
    }

    private static bool IsCorner(ButtonsContainerType type) => type is >= ButtonsContainerType.TopLeft and <= ButtonsContainerType.DownRight;

    private static HudButtonData? FindEntry(IReadOnlyList<HudButtonData> saved, string id)
    {
        for (var i = 0; i < saved.Count; i++)
            if (string.Equals(saved[i].Id, id, StringComparison.Ordinal)) return saved[i];
        return null;
    }

    private int CountButtons(SidebarsView sidebars, ButtonsContainerType corner, string buttonId, string group)
    {
        RectTransform? container;
        try
        {
            container = sidebars[corner];
        }
        catch (Exception e)
        {
            Log.Error(string.Format(Tag + "Exception accessing sidebars[{0}] for buttonId={1}, group={2}: {3}", corner, buttonId, group, e));
            return 0;
        }
        if (container == null)
        {
            Log.Error(string.Format(Tag + "sidebars[{0}] is null for buttonId={1}, group={2}", corner, buttonId, group));
            return 0;
        }
        _counted.Clear();
        container.GameObject.GetComponentsInChildren(_counted);
        var count = 0;
        for (var i = 0; i < _counted.Count; i++)
            if (_counted[i].GameObject.ActiveInHierarchy) count++;
        _counted.Clear();
        return count;
    }

    // Lowest saved priority first; equal priorities keep the order of placement.
    private void Reorder(ButtonsContainerType corner)
    {
        _order.Clear();
        var saved = user.MiscData.ReadOnly.HudButtons;
        for (var i = 0; i < saved.Count; i++)
        {
            var entry = saved[i];
            if (entry.Container == corner && entry.Id != null && _buttonViews.ContainsKey(entry.Id)) _order.Add((entry, _order.Count));
        }
        _order.Sort(static (a, b) =>
        {
            var byPriority = (a.Entry.Config?.Priority ?? 0).CompareTo(b.Entry.Config?.Priority ?? 0);
            return byPriority != 0 ? byPriority : a.Index.CompareTo(b.Index);
        });
        for (var i = 0; i < _order.Count; i++) RectTransform.GetOrAdd(_buttonViews[_order[i].Entry.Id!].GameObject).SiblingIndex = i;
        _order.Clear();
    }
}
