/*
 * Checks when the tutorial's bubble and hand are hidden because a window or popup lies over what
 * the current step is about. The constructor registers the windows and the popup and shows the two
 * bars that stay up in every test. Each test then adds tutorial nodes through the helpers, opens
 * or closes something, plays UI time so the motion can finish, and runs Frame before it reads
 * View.IsHidden, View.Covering and the amount drawn for the bubble's text.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Runtime.Common;
using Runtime.Tutorial;
using Runtime.Tutorial.nodes.Activity;
using Runtime.Tutorial.nodes.Finder;
using Runtime.Tutorial.View;
using Runtime.UI.Popup;
using Runtime.UI.Window;
using Runtime.UI.Window.Events;
using Runtime.UI.Window.GameHud;
using Runtime.UI.Window.ResourceView;
using Runtime.UI.Window.Shop;
using Tests.Runtime.UI;
using Tests.Runtime.UI.Popup;
using Tests.Support;

namespace Tests.Runtime.Tutorial.View;

/// <summary>
/// xUnit doesn't run classes of one collection in parallel with each other, so the test classes
/// carrying this name take turns.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class TutorialWindowCoverTests : TutorialCoverScene
{
    private const string UpgradeText = "Tutorial_5_Upgrade";

    /// <summary>
    /// Each type listed for UiScene is also registered in the callback. The resource bar is
    /// registered under its abstract type with MainResourcesWindowProvider as the second type,
    /// which is why it is shown by the abstract type below.
    /// </summary>
    public TutorialWindowCoverTests()
        : base(new UiScene(
            [typeof(EventRatingBattlePassWindowProvider), typeof(ShopWindowProvider), typeof(BottomHudComponentWindow), typeof(AbstractResourceWindowProvider)],
            [typeof(SettingsPopupProvider)]), static ui =>
        {
            ui.Window<EventRatingBattlePassWindowProvider>();
            ui.Window<ShopWindowProvider>();
            ui.Window<BottomHudComponentWindow>();
            ui.Window<AbstractResourceWindowProvider, MainResourcesWindowProvider>();
            ui.Popup<SettingsPopupProvider>(TestPopups.Of<SettingsPopupProvider>);
        })
    {
        // The field's screen: the bars that never close.
        Show<BottomHudComponentWindow>();
        Show<AbstractResourceWindowProvider>();
        _ui.Runner.Frames(1);
    }

    private T Show<T>() where T : BaseWindow
    {
        var window = _ui.Windows.ShowWindowOfType<T>().Result;
        // Reading Result hands the window over synchronously, and the 0.4 of play then moves the
        // UI on, so a caller only needs a Frame before it checks the view.
        _ui.Play(0.4);
        return window;
    }

    /// <summary>A button marked for the tutorial under <paramref name="parent"/>, and the finder that finds it.</summary>
    private UiObjectByIdFinder Marked(RectTransform parent, string id)
    {
        // The same id goes to the button, its TutorialId and the finder. If they differed, the
        // finder would not resolve to this button.
        var button = UIFactory.Button(parent, id, "Go");
        button.GameObject.AddComponent(new TutorialId(id));
        return FinderOf(id);
    }

    /// <summary>The shaft lesson's upgrade step: its bubble and a hand on an upgrade button outside every window.</summary>
    private (ShowBubbleActivity Bubble, PointUiObjectActivity Hand) UpgradeStep()
    {
        var upgrade = Marked(_ui.Ui.BottomPanelRoot, "ShaftUpgrade");
        var bubble = Bubble(UpgradeText, new Vector2(0, 300));
        var hand = PointAt(upgrade);
        return (bubble, hand);
    }

    [Fact]
    public void The_keys_window_opening_over_the_shaft_lesson_hides_its_bubble_and_hand_until_it_has_closed()
    {
        var (bubble, hand) = UpgradeStep();
        Frame();
        // The text is fetched once while the bubble shows, so the later Drawn counts refer to the
        // same object before, during and after the cover.
        var words = TextOf(bubble.Bubble!);
        // The bars that never close are no cover.
        Assert.False(View.IsHidden);
        Assert.True(Drawn(words) > 0);

        var keys = Show<EventRatingBattlePassWindowProvider>();
        Frame();
        Assert.True(View.IsHidden);
        Assert.Same(keys.GameObject, View.Covering);
        Assert.Equal(0, Drawn(words));
        // The step goes on underneath with its hand animating, and the window it stepped aside for stays touchable
        // under the input lock.
        Assert.True(hand.Pointer!.IsAnimating);
        var raycaster = _ui.Ui.Canvas.GameObject.GetComponent<TutorialRaycaster>()!;
        var state = raycaster.State;
        // The button checked here carries no TutorialId, so it is touchable under the limit only
        // because it sits in the covering window. The finally block lifts the limit even when the
        // assertion fails.
        state.IsInputLimited = true;
        try
        {
            Assert.True(raycaster.IsInteractable(UIFactory.Button(keys.RectTransform, "Close", "X").GameObject));
        }
        finally
        {
            state.IsInputLimited = false;
        }

        keys.Close();
        // Closing takes time: 0.05 after Close the window still counts as a cover, and after 0.45
        // in all it no longer does.
        _ui.Play(0.05);
        Frame();
        Assert.True(View.IsHidden); // still sliding out
        _ui.Play(0.4);
        Frame();
        Assert.False(View.IsHidden);
        Assert.Null(View.Covering);
        // The bubble that returns is the same instance, so the view hid it rather than destroying
        // and rebuilding it.
        Assert.Same(bubble.Bubble, View.ItemsRoot.GameObject.GetComponentInChildren<TutorialBubble>());
        Assert.True(Drawn(words) > 0);
    }

    [Theory]
    [MemberData(nameof(Targetings))]
    public void A_step_about_a_windows_button_or_about_nothing_stays_drawn_over_that_window_but_not_over_a_popup_on_top_of_it(Targeting targeting)
    {
        var shop = Show<ShopWindowProvider>();
        var button = Marked(shop.RectTransform, "ShopItem");
        var bubble = Bubble("Tutorial_10_Shop", new Vector2(0, 300));
        var target = Target(targeting, button);
        Frame();
        var words = TextOf(bubble.Bubble!);
        // The shop is open here and still no cover, because the step's target is inside it or the
        // step has no target at all.
        Assert.False(View.IsHidden);
        Assert.True(Drawn(words) > 0);

        var settings = ShowPopup<SettingsPopupProvider>();
        Frame();
        Assert.True(View.IsHidden);
        Assert.Same(settings.GameObject, View.Covering);
        settings.Close();
        _ui.Play(0.3);
        Frame();
        Assert.False(View.IsHidden);

        // With only the bubble left, pointing at nothing, the lesson stays drawn over the window it left open.
        End(target);
        Frame();
        Assert.Null(View.Covering);
        Assert.True(Drawn(words) > 0);
    }

    [Fact]
    public void Finding_the_top_closable_window_and_deciding_each_frame_allocate_nothing()
    {
        UpgradeStep();
        var keys = Show<EventRatingBattlePassWindowProvider>();
        // This cover belongs to the test and gets the same targets and top window as the view, so
        // the decision can be called on its own. The step's button lies outside the window, so the
        // answer is true.
        var cover = new TutorialPopupCover(_ui.Ui.PopupRoots, new TutorialInputBlocker().State);
        Assert.Same(keys, _ui.Windows.TopClosableWindow);
        Assert.True(cover.IsCovered(View.Targets, _ui.Windows.TopClosableWindow?.GameObject));

        // Two hundred calls in a run make even a small allocation per call show up, and the result
        // has to be exactly 0.
        Assert.Equal(0, Allocations.Least(() => { for (var i = 0; i < 200; i++) cover.IsCovered(View.Targets, _ui.Windows.TopClosableWindow?.GameObject); }));
    }
}
