/*
 * Tests how SidebarsController places HUD buttons into the four corner containers and keeps each
 * placement in the user's saved HudButtons list. Most tests open the middle HUD window, pass a
 * group's full set of buttons to Update, then compare the parent of each view with the saved
 * entries. Saved entries are added before the window opens where a test needs an earlier
 * placement. The current event is process-wide state: the constructor sets it to the main one and
 * Dispose sets it back, because one test switches to an event world.
 */
using Runtime.Data.Config;
using Engine.Core;
using Engine.UI;
using R3;
using Runtime.Data.Config.Ui;
using Runtime.Data.User;
using Runtime.Data.User.Misc;
using Runtime.Data.User.Persistence;
using Runtime.Events;
using Runtime.UI.Window.GameHud;
using Runtime.UI.Window.GameHud.Buttons;
using Runtime.UI.Window.GameHud.Buttons.Features;
using Runtime.UI.Window.GameHud.HudMiddleSection;
using Runtime.UI.Window.GameHud.HudMiddleSection.Sidebars;
using Runtime.UI.Window.GameHud.Marker_;
using Tests.Runtime.Data;
using Tests.Support;
using EventType = Runtime.Common.EventType;

namespace Tests.Runtime.UI.Window.GameHud.HudMiddleSection;

[Collection(ProcessWideState.Name)]
public sealed class SidebarsControllerTests : IDisposable
{
    private readonly UiScene _ui = new([typeof(MiddleHudComponentWindow)], []);
    private readonly GlobalUserDataContainer _user;
    private readonly SidebarsController _controller;
    private readonly LogCapture _log = new();
    /// <summary>
    /// Stays null until Open has run, so Views and the helpers that use it must not be called
    /// before that.
    /// </summary>
    private MiddleHudComponentWindow _window = null!;

    public SidebarsControllerTests()
    {
        // The save is reset before the user container is created, so entries saved by another test
        // cannot influence a placement. The window template is registered before any test asks for
        // the window.
        TestSaveRoot.Reset();
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _ui.Runner.Loop.Templates.Register(nameof(MiddleHudComponentWindow), static () => MiddleHudTemplate.Create().GameObject);
        _ui.OnLoop();
        _user = new GlobalUserDataContainer(new UserDataLoadTool());
        _controller = new SidebarsController(_user, _ui.Windows);
    }

    private SidebarsView Views => _window.Sidebars!;
    /// <summary>
    /// This is the live list the controller works on: adding to it stands for a placement saved
    /// earlier, and reading it shows what Update stored.
    /// </summary>
    private List<HudButtonData> Saved => _user.MiscData.ReadWrite.HudButtons;

    public void Dispose()
    {
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _controller.Dispose();
        _log.Dispose();
        _ui.Dispose();
    }

    /// <summary>
    /// Shows the window and plays 0.2 seconds before looking it up, since the controller ignores
    /// updates while the window is closed.
    /// </summary>
    private void Open()
    {
        _ui.Windows.ShowWindowOfType<MiddleHudComponentWindow>();
        _ui.Play(0.2);
        Assert.True(_ui.Windows.TryGetOpenedWindowOfType(out MiddleHudComponentWindow? window));
        _window = window!;
    }

    private static SidebarButtonConfig Config(int priority, params ButtonsContainerType[] corners) => new() { Priority = priority, Containers = [.. corners] };

    private static Dictionary<string, SidebarButtonSimple.ViewData> Input(params string[] ids) =>
        ids.ToDictionary(static id => id, static _ => new SidebarButtonSimple.ViewData(new Subject<Unit>(), null));

    /// <summary>
    /// The ids are the group's whole content, not an addition to it: a call without ids hides the
    /// group's buttons.
    /// </summary>
    private void Update(string group, SidebarButtonConfig? config, params string[] ids) =>
        _controller.Update(group, config, Views.Templates.Mail, Views, Input(ids));

    /// <summary>
    /// Finds the corner from the view's actual parent rather than from the saved entry, so the two
    /// can be checked against each other. A view outside all four corners gives None.
    /// </summary>
    private ButtonsContainerType CornerOf(string id)
    {
        Assert.True(_controller.TryGetButton(id, out HudButtonBase? view));
        foreach (var corner in new[] { ButtonsContainerType.TopLeft, ButtonsContainerType.TopRight, ButtonsContainerType.DownLeft, ButtonsContainerType.DownRight })
            if (view!.GameObject.Parent == Views[corner]!.GameObject) return corner;
        return ButtonsContainerType.None;
    }

    /// <summary>
    /// Parents buttons straight into the corner without the controller, so they count as crowding
    /// but leave no saved entries.
    /// </summary>
    private void Fill(ButtonsContainerType corner, int count)
    {
        for (var i = 0; i < count; i++) SidebarButtonFactory.Templates().Mail!().Button!.RectTransform.SetParent(Views[corner]);
    }

    /// <summary>
    /// With 2 visible buttons in each corner the first listed one, TopRight, wins; with 3 against 1
    /// the emptier DownRight wins.
    /// </summary>
    [Theory]
    [InlineData(2, 2, ButtonsContainerType.TopRight)]
    [InlineData(3, 1, ButtonsContainerType.DownRight)]
    public void A_new_button_takes_the_least_crowded_allowed_corner_and_the_first_listed_on_a_tie(int topRight, int downRight, ButtonsContainerType expected)
    {
        Open();
        Fill(ButtonsContainerType.TopRight, topRight);
        Fill(ButtonsContainerType.DownRight, downRight);
        // A hidden button does not count.
        SidebarButtonFactory.Templates().Mail!().Button!.RectTransform.SetParent(Views[ButtonsContainerType.DownRight]);
        // The button just parented is the last child, so this hides that one and leaves the
        // counted ones visible.
        Views[ButtonsContainerType.DownRight]!.GetChild(Views[ButtonsContainerType.DownRight]!.ChildCount - 1)!.GameObject.SetActive(false);

        Update("Mail", Config(0, ButtonsContainerType.TopRight, ButtonsContainerType.DownRight), "mail_1");

        Assert.Equal(expected, CornerOf("mail_1"));
        var entry = Assert.Single(Saved);
        Assert.Equal(("mail_1", "Mail", expected, GameMode.Main), (entry.Id, entry.Group, entry.Container, entry.GameMode));
    }

    [Fact]
    public void Promotions_of_one_update_spread_over_the_allowed_corners_in_input_order()
    {
        Open();
        var input = new[] { "p1", "p2", "p3" }.ToDictionary(static id => id,
            static _ => new SidebarButton.ViewData(null, null, 0, null, null));
        _controller.Update("Promotions", Config(6, ButtonsContainerType.TopLeft, ButtonsContainerType.DownLeft), Views.Templates.SidebarButton, Views, input);

        // Each placement counts for the next: p1 meets 0 and 0 and takes the first listed corner,
        // p2 meets 1 and 0 and goes down, p3 meets 1 and 1 and returns to the first.
        Assert.Equal([ButtonsContainerType.TopLeft, ButtonsContainerType.DownLeft, ButtonsContainerType.TopLeft], new[] { "p1", "p2", "p3" }.Select(CornerOf));
        Assert.Equal(["p1", "p2", "p3"], Saved.Select(static e => e.Id));
    }

    [Fact]
    public void A_saved_corner_outlives_a_config_change_and_the_saved_priority_orders_the_corner()
    {
        Saved.Add(new HudButtonData { Id = "late", Group = "G", Config = Config(5, ButtonsContainerType.DownLeft), Container = ButtonsContainerType.DownLeft });
        Saved.Add(new HudButtonData { Id = "first", Group = "G", Config = Config(1, ButtonsContainerType.DownLeft), Container = ButtonsContainerType.DownLeft });
        Saved.Add(new HudButtonData { Id = "tie_a", Group = "H", Config = Config(5, ButtonsContainerType.DownLeft), Container = ButtonsContainerType.DownLeft });
        Open();

        // The passed configs name another corner, and give "late" priority 1 instead of its saved
        // 5. If the passed priority were used, "late" would tie with "first" and could stand
        // before it.
        Update("G", Config(1, ButtonsContainerType.TopRight), "late", "first");
        Update("H", Config(5, ButtonsContainerType.TopRight), "tie_a");

        Assert.All(new[] { "late", "first", "tie_a" }, id => Assert.Equal(ButtonsContainerType.DownLeft, CornerOf(id)));
        // Translates each child back to its id by comparing views. Single throws on a child that
        // is none of the three, so a stray button in the corner fails the test too.
        var order = Enumerable.Range(0, Views[ButtonsContainerType.DownLeft]!.ChildCount)
            .Select(i => Views[ButtonsContainerType.DownLeft]!.GetChild(i)!.GameObject)
            .Select(o => new[] { "late", "first", "tie_a" }.Single(id => _controller.TryGetButton(id, out HudButtonBase? v) && v!.GameObject == o));
        // Saved priorities are 1, 5 and 5. On the tie "late" stays ahead of "tie_a", having been
        // both saved and updated earlier.
        Assert.Equal(["first", "late", "tie_a"], order);
        Assert.Equal(3, Saved.Count);
    }

    [Fact]
    public void An_update_while_the_middle_window_is_closed_changes_nothing()
    {
        // These views come straight from the template and not from an opened window, so the
        // controller has usable containers and still must not place or save anything.
        var views = MiddleHudTemplate.Create().Sidebars!;
        _controller.Update("Mail", Config(0, ButtonsContainerType.TopLeft), views.Templates.Mail, views, Input("mail_1"));

        Assert.Empty(Saved);
        Assert.False(_controller.TryGetButton("mail_1", out HudButtonBase? _));
    }

    [Theory]
    [InlineData(ButtonsContainerType.TopLeft, true)]
    [InlineData(ButtonsContainerType.DownLeft, true)]
    [InlineData(ButtonsContainerType.TopRight, false)]
    [InlineData(ButtonsContainerType.DownRight, false)]
    public void The_badge_sits_on_the_side_facing_the_screen_centre(ButtonsContainerType corner, bool right)
    {
        Open();
        Update("Mail", Config(0, corner), "mail_1");

        Assert.True(_controller.TryGetButton("mail_1", out SidebarButtonSimple? view));
        var markers = view!.Markers!;
        // Sorted by horizontal position, the last marker is the rightmost. Buttons in the left
        // corners must use that one, and buttons in the right corners the first.
        var active = markers.Markers.OrderBy(static m => m.RectTransform.AnchoredPosition.X).ToArray();
        Assert.Same(right ? active[^1] : active[0], ActiveOf(markers));
    }

    /// <summary>
    /// Makes the badge visible and returns the marker whose root became active. Single also
    /// requires that exactly one marker lights up.
    /// </summary>
    private static Marker ActiveOf(MarkersContainer markers)
    {
        markers.Value = new Marker.ViewData { IsVisible = true };
        return markers.Markers.Single(static m => m.GameObject.FindChild("Root")!.ActiveSelf);
    }

    [Fact]
    public void A_main_world_placement_is_used_in_an_event_world_and_hiding_it_there_keeps_the_entry()
    {
        // The saved corner differs from the configured one, so finding the button in DownRight
        // proves that the saved placement was used.
        Saved.Add(new HudButtonData { Id = "wheel_1", Group = "Wheel", Config = Config(10, ButtonsContainerType.TopLeft), Container = ButtonsContainerType.DownRight });
        EventsService.SetEventId("Event5", EventType.Candy);
        Open();

        Update("Wheel", Config(10, ButtonsContainerType.TopLeft), "wheel_1");
        Assert.Equal(ButtonsContainerType.DownRight, CornerOf("wheel_1"));

        // Hiding the group in the event world leaves the entry alone, while the same call in the
        // main world removes it, as the next test shows.
        Update("Wheel", Config(10, ButtonsContainerType.TopLeft));
        Assert.Equal("wheel_1", Assert.Single(Saved).Id);
    }

    [Fact]
    public void Hiding_a_group_forgets_its_corners_and_destroys_its_views_and_a_later_show_places_afresh()
    {
        Open();
        Update("Mail", Config(0, ButtonsContainerType.TopLeft), "mail_1");
        // The view is fetched while still registered, because after hiding the controller no
        // longer returns it and its destruction could not be checked.
        Assert.True(_controller.TryGetButton("mail_1", out HudButtonBase? view));

        Update("Mail", Config(0, ButtonsContainerType.TopLeft));
        _ui.Play(0.1);
        Assert.Empty(Saved);
        Assert.True(view!.Destroyed);
        Assert.False(_controller.TryGetButton("mail_1", out HudButtonBase? _));

        // The same id now goes to the newly configured corner, which shows that nothing of the
        // TopLeft placement was remembered.
        Update("Mail", Config(0, ButtonsContainerType.DownRight), "mail_1");
        Assert.Equal(ButtonsContainerType.DownRight, CornerOf("mail_1"));
        // Asking for a shown button as the wrong type returns true with a null view, so callers
        // have to check the view as well as the result.
        Assert.True(_controller.TryGetButton("mail_1", out WheelHudButton? other));
        Assert.Null(other);
    }

    [Fact]
    public void A_saved_entry_without_a_corner_is_dropped_and_the_button_placed_afresh()
    {
        // None is no usable corner: the entry is logged as an error and replaced, so the list ends
        // with one entry for the id, not two.
        Saved.Add(new HudButtonData { Id = "mail_1", Group = "Mail", Config = Config(0, ButtonsContainerType.TopLeft), Container = ButtonsContainerType.None });
        Open();

        Update("Mail", Config(0, ButtonsContainerType.TopRight), "mail_1");

        Assert.Equal(ButtonsContainerType.TopRight, CornerOf("mail_1"));
        Assert.Equal(ButtonsContainerType.TopRight, Assert.Single(Saved).Container);
        Assert.Contains(_log.Errors, static e => e.StartsWith("GameHud> A saved sidebar button without a corner is dropped: id=mail_1", StringComparison.Ordinal));
    }

    [Fact]
    public void A_group_without_config_places_nothing_and_says_so_and_affiliate_offers_without_config_are_left_alone()
    {
        Open();
        // Without a config there is no list of allowed corners, so the button is not created and
        // the error names its id and group.
        Update("Mail", null, "mail_1");
        Assert.False(_controller.TryGetButton("mail_1", out HudButtonBase? _));
        Assert.Contains("[QUILLON2-8059] CreateHudButtonData: config is null for buttonId=mail_1, group=Mail", _log.Errors);

        Saved.Add(new HudButtonData { Id = "affiliativeOffersButton", Group = "AffiliativeOffers", Config = Config(0, ButtonsContainerType.TopLeft),
            Container = ButtonsContainerType.TopLeft });
        var sidebars = new DizuravSidebars(Views, _controller, new SidebarButtonConfigs());
        // Null normally hides a group and forgets its entry. Here the configs hold nothing for
        // this group, and the saved entry must survive.
        sidebars.AffiliativeOffers = null;
        Assert.Single(Saved);
        sidebars.Mail = new SidebarButtonSimple.ViewData(null, null);
        Assert.False(_controller.TryGetButton("mail_1", out HudButtonBase? _));
    }

    [Fact]
    public void The_sidebar_groups_show_each_button_under_its_id_with_its_data()
    {
        Open();
        var configs = new SidebarButtonConfigs { Wheel = Config(10, ButtonsContainerType.TopLeft), DoubleIncome = Config(1, ButtonsContainerType.TopRight) };
        var sidebars = new DizuravSidebars(Views, _controller, configs);

        // Assigning a group's property passes its data on to the controller at once, under a fixed
        // id such as wheel_1, so no separate update call is needed.
        sidebars.Wheel = new WheelHudButton.ViewData(true, null, null, null, new HudButtonLabel.ViewData(true, "", null));
        sidebars.DoubleIncome = new DoubleIncomeHudButton.ViewData(null, null, false, true, 0.5f);

        Assert.Equal(ButtonsContainerType.TopLeft, CornerOf("wheel_1"));
        Assert.True(_controller.TryGetButton("doubleIncome_1", out DoubleIncomeHudButton? income));
        Assert.Equal(0.5f, income!.ProgressBar!.FillAmount);
        // Null hides this configured group, which also removes its saved entry.
        sidebars.DoubleIncome = null;
        Assert.DoesNotContain(Saved, static e => e.Id == "doubleIncome_1");
    }

    [Fact]
    public void A_repeated_update_of_shown_buttons_allocates_nothing()
    {
        Open();
        var config = Config(1, ButtonsContainerType.TopLeft, ButtonsContainerType.DownRight);
        var input = Input("mail", "gift", "offer");
        // The first call creates the views and the second is an unmeasured repeat, so the 100
        // measured calls meet buttons already shown. Config and input are built once outside the
        // measurement, as building them would allocate.
        _controller.Update("g", config, Views.Templates.Mail, Views, input);
        _controller.Update("g", config, Views.Templates.Mail, Views, input);

        Assert.Equal(0, Tests.Support.Allocations.Least(() => { for (var i = 0; i < 100; i++) _controller.Update("g", config, Views.Templates.Mail, Views, input); }));
        Assert.Equal(3, Saved.Count);
    }
}
