/*
 * Opens the two help popups through their controllers and checks which panel is active and that
 * the pictures grow to full size. The constructor registers a view factory and a controller for
 * each popup, which has to happen before a test creates a controller. Tests call OnLoop before
 * they touch the popups and then Play to let time pass.
 */
using External.Locale_;
using Runtime.UI.Popup;
using Runtime.UI.Popup.RubyPromotion;
using Tests.Runtime.UI;
using Tests.Support;

namespace Tests.Runtime.UI.Popup;

/// <summary>The items help and the event jettons help: which explanation shows, and that its pictures start growing.</summary>
[Collection(ProcessWideState.Name)]
public sealed class HelpPopupsTests : IDisposable
{
    private readonly UiScene _ui = new([], [typeof(ItemsWindowHelpProvider), typeof(EventJettonsHelpPopupProvider)]);

    public HelpPopupsTests()
    {
        _ui.Popup<ItemsWindowHelpProvider>(static () => ItemsWindowHelpProvider.Create().GameObject);
        _ui.Popup<EventJettonsHelpPopupProvider>(static () => EventJettonsHelpPopupProvider.Create().GameObject);
        _ui.Popups.RegisterController(() => new ItemsWindowHelpController(_ui.Popups));
        _ui.Popups.RegisterController(() => new EventJettonsHelpPopupController(_ui.Popups));
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Opens the help and returns the live view. The 0.2 played is long enough for the popup to
    /// count as open, yet short enough that the last picture of the rare item panel is still at
    /// scale zero.
    /// </summary>
    private ItemsWindowHelpProvider ShowItemsHelp(ItemsWindowHelpProvider.HelpWindowType type)
    {
        _ui.OnLoop();
        _ui.Popups.CreateController<ItemsWindowHelpController>().Show(type);
        _ui.Play(0.2);
        Assert.True(_ui.Popups.TryGetPopupOfType<ItemsWindowHelpProvider>(out var help));
        return help!;
    }

    [Fact]
    public void The_items_help_shows_only_the_asked_panel_even_after_it_showed_another()
    {
        var help = ShowItemsHelp(ItemsWindowHelpProvider.HelpWindowType.MagicLevelWindowHelp);
        Assert.Equal((true, false, false), Shown(help));
        // The shown panel's title is the only title: the popup has none of its own left unset.
        var titles = new List<UILocale>();
        // The search may also return titles of hidden panels, so the check below keeps only those
        // active in the hierarchy.
        help.GameObject.GetComponentsInChildren(titles);
        Assert.Equal(["ItemsWindowHelp_MagicLevelWindowHelp_Title"],
            titles.Where(static t => t.GameObject.Name == "Title" && t.GameObject.ActiveInHierarchy).Select(static t => t.Token));

        // The first help is closed and given time to go before the second is asked for; the magic
        // level panel must not stay on from the first showing.
        _ui.OnLoop();
        _ = _ui.Popups.CloseAll();
        _ui.Play(1);
        help = ShowItemsHelp(ItemsWindowHelpProvider.HelpWindowType.RareItemWindowHelp);
        Assert.Equal((false, false, true), Shown(help));
        Assert.NotNull(help.RareItemPanel.Sequence);
        Assert.Equal(System.Numerics.Vector2.Zero, help.RareItemPanel.Object4!.LocalScale);
        // The comparison is exact, so the growth has to end on a scale of one and not just near
        // it.
        _ui.Play(6);
        Assert.Equal(System.Numerics.Vector2.One, help.RareItemPanel.Object4.LocalScale);
    }

    [Fact]
    public void The_event_jettons_help_opens_and_its_pictures_grow_in()
    {
        _ui.OnLoop();
        var show = _ui.Popups.CreateController<EventJettonsHelpPopupController>().Show();
        _ui.Play(0.2);
        Assert.True(show.IsCompletedSuccessfully);
        Assert.True(_ui.Popups.TryGetPopupOfType<EventJettonsHelpPopupProvider>(out var help));
        // A sequence that exists shows that the growth was begun; the scale checked after the
        // longer play shows that it also ended.
        Assert.NotNull(help!.InfoRoot.Sequence);
        _ui.Play(6);
        Assert.Equal(System.Numerics.Vector2.One, help.InfoRoot.Object4!.LocalScale);
    }

    /// <summary>
    /// The flags stand for the magic level, legendary and rare panels in that order, so (false,
    /// false, true) means that only the rare panel is on.
    /// </summary>
    private static (bool, bool, bool) Shown(ItemsWindowHelpProvider help) =>
        (help.MagicLevelPanel.GameObject.ActiveSelf, help.LegendaryItemPanel.GameObject.ActiveSelf, help.RareItemPanel.GameObject.ActiveSelf);
}
