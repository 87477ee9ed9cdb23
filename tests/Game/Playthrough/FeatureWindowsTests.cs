using R3;
using Runtime.Data.Config;
using Runtime.TrophyRoad;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Game.Playthrough;

/// <summary>
/// A player opens a feature once from its new HUD button: the tap opens its window (and whatever that shows over
/// it the first time), and the player closes it all again, back to the field.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class FeatureWindowsTests
{
    [Fact]
    public void The_mini_game_button_of_level_10_opens_its_window_and_the_player_closes_it_with_what_it_showed_first()
    {
        using var game = new StartupHarness(seedSave: root => FeatureReachTests.SavedAt(root, 9));
        var (player, field) = Started(game);
        // Each tap of the mini game's button on an open window would open it again: one opening is the fault's sign.
        var shown = 0;
        using var counting = game.Game!.WindowController!.WindowsOpenStream.Subscribe(t => shown += t.Name == "MiniGameWindowProvider" ? 1 : 0);
        AnswerWhatItShowsFirst(game, field);
        // An ad offer the level left on top is answered before the button is reached for.
        game.OnLoop(() => _ = game.Game!.PopupController!.ShowPopupOfType<global::Runtime.UI.Popup.WatchAdRewardProvider>());
        game.RunUntil(() => game.Game!.PopupController!.IsPopupOpenedOfType<global::Runtime.UI.Popup.WatchAdRewardProvider>(), 300);
        var windows = new FeatureWindows(player, field);
        var closableBefore = game.Game!.WindowController!.OpenWindows.Where(t => !game.Game.WindowController.NonClosableWindows.Contains(t)).ToList();

        var opened = windows.Open(UIButtons.MiniGameRight, out var why);
        Assert.True(opened == "MiniGameWindowProvider", $"opened {opened}: {why}");
        Assert.Equal(1, shown);
        Assert.False(game.Game.PopupController!.IsAnyPopupOpen);
        Assert.Equal(closableBefore, game.Game.WindowController.OpenWindows.Where(t => !game.Game.WindowController.NonClosableWindows.Contains(t)));

        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_trophy_road_panel_of_the_hud_opens_its_popup_and_the_player_closes_it()
    {
        // The road is the feature of one group of its A/B test; the other group gets event jettons in its place.
        using var game = new StartupHarness(seedSave: root =>
        {
            FeatureReachTests.SavedAt(root, 4);
            StartupHarness.SavedInAbTestGroup(root, TrophyRoadMechanics.AbTestId, AbTestGroup.B);
        });
        var (player, field) = Started(game);
        AnswerWhatItShowsFirst(game, field);

        var opened = new FeatureWindows(player, field).Open(UIButtons.TrophyRoad, out var why);
        Assert.True(opened == "TrophyRoadPopupProvider", $"opened {opened}: {why}");
        Assert.False(game.Game!.PopupController!.IsAnyPopupOpen);
        Assert.Empty(game.Errors);
    }

    // The saved game started on its level with the HUD up.
    private static (Player Player, FieldPlayer Field) Started(StartupHarness game)
    {
        game.RunUntilGameStarted(3000);
        game.RunUntil(() => game.Game!.LevelManager!.IsLevelLoaded.CurrentValue && game.Game.GameHudInterface!.BottomHud != null, 3000);
        var player = new Player(game);
        return (player, new FieldPlayer(player));
    }

    private static void AnswerWhatItShowsFirst(StartupHarness game, FieldPlayer field)
    {
        for (var i = 0; i < 40 && (field.AnswerOpenPopup() || i < 4); i++) game.Runner.Seconds(0.5);
    }
}
