/*
 * Drives PortalOpenPopupController over a portal scene and checks which popup opens, which reward
 * lines it lists and when the process-wide IsPopupShown flag is released. A test changes the
 * config if needed, calls Show with a Portal, lets Shown run frames and fetch the popup, then
 * closes it and runs more frames. Dispose asserts that the flag is free, so a test that leaves it
 * set fails there. Two tests build a second instance of the class to get a scene with other
 * settings.
 */
using Engine.Core;
using Runtime.Data.Config;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Entities;
using Runtime.Meta.Bulldozer;
using Runtime.UI.Popup.BulldozerPopup_;
using Runtime.UI.Popup.Purchase;
using Tests.Runtime.Field_.Logic;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.Purchase;

// The popup flag is one for the whole process, so these tests run alone.
[Collection(ProcessWideState.Name)]
public sealed class PortalOpenPopupControllerTests : IDisposable
{

    private readonly PortalScene _scene;
    private readonly Formula _formula = new();

    /// <summary>
    /// xUnit calls this public constructor. The private one takes the settings that some tests
    /// vary.
    /// </summary>
    public PortalOpenPopupControllerTests() : this(templates: true, bulldozer: null)
    {
    }

    /// <summary>
    /// The popup types are named to the scene in both cases. With templates false no template is
    /// registered for them, so a Show has nothing to instantiate and fails.
    /// </summary>
    private PortalOpenPopupControllerTests(bool templates, BulldozerService? bulldozer)
    {
        _scene = new PortalScene(bulldozer: bulldozer, popups: [typeof(PortalOpenPopupProvider), typeof(BulldozerStartPopup)]);
        if (!templates) return;
        var loop = _scene.Level.ActiveRunner.Loop;
        loop.Templates.Register(nameof(PortalOpenPopupProvider), static () => PortalOpenPopupProvider.Create().GameObject);
        loop.Templates.Register(nameof(BulldozerStartPopup), static () => BulldozerStartPopup.Create().GameObject);
    }

    /// <summary>
    /// The scene goes first, so the check sees the flag after the scene's own teardown. The flag is
    /// static and would otherwise carry over into the next test.
    /// </summary>
    public void Dispose()
    {
        _scene.Dispose();
        Assert.False(PortalOpenPopupController.IsPopupShown, "a popup of the test is left holding the flag");
    }

    /// <summary>
    /// Builds a new controller on each call over the same services. Two calls thus share no
    /// controller instance, and a guard that spans them has to rest on static or service state.
    /// </summary>
    private PortalOpenPopupController Controller() =>
        new(_scene.Popups, _scene.Level.World.User, _scene.Level.Manager, _scene.Logic, _scene.Level.World.Config.Chests, _formula,
            null, new PortalRewardsService(_scene.Level.World.Config, _scene.Level.World.User), _scene.Bulldozer);

    /// <summary>
    /// Show does not hand back the popup, so two frames are run before looking for it. The lookup
    /// also accepts derived types: PortalOpenPopupProvider satisfies the constraint because it
    /// derives from BulldozerStartPopup.
    /// </summary>
    private T Shown<T>() where T : BulldozerStartPopup
    {
        _scene.Frames(2);
        Assert.True(_scene.Popups.TryGetPopupOfType<T>(out var popup));
        return popup!;
    }

    /// <summary>
    /// Reads the sprite names in child order, so comparing the list checks the order of the reward
    /// lines as well as their presence.
    /// </summary>
    private static List<string?> Lines(PortalOpenPopupProvider popup) =>
        popup.RewardsRoot!.GameObject.Children.Select(static c => c.GetComponent<PortalRewardView>()!.Data?.SpriteName).ToList();

    [Fact]
    public void An_unmined_portal_shows_the_lock_and_the_next_level_without_the_next_mine_button_and_a_second_tap_adds_no_popup()
    {
        var controller = Controller();
        controller.Show(new Portal { FillRatio = 0.4f });
        // The second tap comes from another controller while the first popup is still opening, so
        // the static flag has to be taken during the first Show and not when the popup appears.
        Controller().Show(new Portal());
        var popup = Shown<PortalOpenPopupProvider>();

        Assert.Single(_scene.Popups.OpenedPopups);
        Assert.Equal("PortalOpenPopup_Title", popup.Title!.Token);
        // The title counts levels from one: a NextLevelIndex of 1 is shown as 2. Both sides are
        // compared as strings, whatever type the parameter has.
        Assert.Equal([(_scene.Level.Manager.NextLevelIndex + 1).ToString()], popup.Title.Parameters.Select(static p => p?.ToString()));
        Assert.True(popup.LockedMarker!.ActiveSelf);
        Assert.False(popup.NextMineButton!.GameObject.ActiveSelf);
        Assert.Equal("wooden", popup.ChestConfig!.Id);
        Assert.Equal([PortalOpenPopupController.BetterRewardsSprite], Lines(popup));
        popup.Close();
        // Closing takes some frames to finish. Without them the popup would still be open when
        // Dispose runs.
        _scene.Frames(30);
    }

    [Fact]
    public void Cards_of_the_level_add_the_rune_line_before_the_better_rewards_and_a_mined_portal_offers_the_next_mine()
    {
        // Set before Show, since the reward lines are built from the config when the popup opens.
        _scene.Level.World.Config.PortalReward![1].CardIds = ["first_shaft_manager"];
        Controller().Show(new Portal { FillRatio = 1f });
        var popup = Shown<PortalOpenPopupProvider>();

        Assert.Equal([PortalOpenPopupController.NewRuneSprite, PortalOpenPopupController.BetterRewardsSprite], Lines(popup));
        Assert.False(popup.LockedMarker!.ActiveSelf);
        Assert.True(popup.NextMineButton!.GameObject.ActiveSelf);
        popup.Close();
        _scene.Frames(30);
    }

    [Fact]
    public void A_mystery_page_between_the_levels_stands_in_place_of_the_rune_line()
    {
        // The same card as in the rune test, so the rune line would be due here if the mystery
        // page did not take its place.
        _scene.Level.World.Config.PortalReward![1].CardIds = ["first_shaft_manager"];
        // A minimum level of 0 and a last book level of -1 meet the conditions for a mystery page
        // whatever the current level is.
        _scene.Level.World.Config.Parameters.MinLevelForBookInRewardBetweenLevels = 0;
        _scene.Level.World.User.Persistent.ReadWrite.LastLevelWithMisteryBook = -1;
        Controller().Show(new Portal { FillRatio = 1f });
        var popup = Shown<PortalOpenPopupProvider>();

        Assert.Equal([PortalOpenPopupController.MysteryPageSprite, PortalOpenPopupController.BetterRewardsSprite], Lines(popup));
        popup.Close();
        _scene.Frames(30);
    }

    [Fact]
    public void A_popup_destroyed_without_closing_lets_the_next_portal_open_again()
    {
        Controller().Show(new Portal { FillRatio = 1f });
        var popup = Shown<PortalOpenPopupProvider>();

        // Destroying the object skips Close, so the flag has to be released by the destruction
        // itself. If it stayed set, the Show below would open nothing.
        GameObject.Destroy(popup.GameObject);
        _scene.Frames(2);
        Assert.False(PortalOpenPopupController.IsPopupShown);

        Controller().Show(new Portal { FillRatio = 1f });
        _scene.Frames(2);
        var next = Assert.IsType<PortalOpenPopupProvider>(_scene.Popups.LastOpenedPopup);
        // Tells the new popup from the destroyed one, which has the same type.
        Assert.False(next.Destroyed);
        next.Close();
        _scene.Frames(30);
    }

    [Fact]
    public void A_show_that_fails_frees_the_flag()
    {
        // This second instance has its own scene beside the one xUnit built. Its using disposes it
        // at the end of the test, which also runs the flag check in Dispose.
        using var bare = new PortalOpenPopupControllerTests(templates: false, bulldozer: null);
        bare.Controller().Show(new Portal { FillRatio = 1f });
        bare._scene.Frames(2);

        // Show takes the flag before the popup exists, so a failure on the way has to give it
        // back. Otherwise no portal could open a popup for the rest of the process.
        Assert.False(PortalOpenPopupController.IsPopupShown);
        Assert.Empty(bare._scene.Popups.OpenedPopups);
    }

    [Fact]
    public void With_the_bulldozer_available_its_start_popup_opens_in_place_of_the_portal_popup()
    {
        using var scene = new PortalOpenPopupControllerTests(templates: true, bulldozer: new Available());
        scene.Controller().Show(new Portal { FillRatio = 1f });
        var popup = scene.Shown<BulldozerStartPopup>();

        // Needed because Shown would also accept a PortalOpenPopupProvider, which is a
        // BulldozerStartPopup too. IsNotType compares the exact type.
        Assert.IsNotType<PortalOpenPopupProvider>(popup);
        Assert.True(popup.NextMineButton!.GameObject.ActiveSelf);
        popup.Close();
        scene._scene.Frames(30);
    }

    /// <summary>
    /// Overrides the availability alone, which is enough to steer the controller to the bulldozer's
    /// start popup.
    /// </summary>
    private sealed class Available : BulldozerService
    {
        public override bool IsAvailable => true;
    }

    /// <summary>
    /// A formula source without state: its elixir reward is zero for any shaft and level, and
    /// choosing the next formula does nothing.
    /// </summary>
    private sealed class Formula : IShaftBonusLevelFormulaInfo
    {
        public void ChooseFormulaIndexOnNextLevel()
        {
        }

        public System.Numerics.BigInteger ElixirRewardFormulaResult(global::Runtime.Common.ShaftType shaftType, int shaftLevel) => 0;
    }
}
