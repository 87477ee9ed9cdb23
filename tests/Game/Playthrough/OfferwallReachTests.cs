using External.SdkBridges;
using R3;
using Runtime.Offerwalls;
using Platform.BitLabs;
using Runtime.UI.Window.GameHud.Buttons.Features;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Game.Playthrough;

/// <summary>A player with a bonus offerwall taps its side button, answers a survey and is paid in gems.</summary>
[Collection(ProcessWideState.Name)]
public sealed class OfferwallReachTests
{
    [Fact]
    public void With_a_bonus_in_the_saved_points_the_offerwall_button_opens_the_surveys_and_a_survey_pays_gems_with_the_reward_popup()
    {
        using var game = new StartupHarness(seedSave: root =>
        {
            FeatureReachTests.SavedAt(root, 7);
            File.WriteAllText(Path.Combine(root, "misc.json"), """{"offerwallPointsHistory":{"values":[2]}}""");
        });
        game.RunUntilGameStarted(3000);
        var scene = game.Game!;
        game.RunUntil(() => scene.LevelManager!.IsLevelLoaded.CurrentValue && scene.GameHudInterface!.BottomHud != null, 3000);
        game.RunUntil(() => scene.OfferwallFacade.Data.CurrentValue.Type == OfferwallType.Bonus50Percent, 600);
        Assert.True(game.Root!.GlobalUserDataContainer.MiscData.ReadOnly.IsBitLabsActive);
        var player = new Player(game);
        var answers = new FieldPlayer(player);
        for (var i = 0; i < 40 && (answers.AnswerOpenPopup() || i < 4); i++) game.Runner.Seconds(0.5);
        var paid = new List<(float, int)>();
        using var _ = scene.BitLabsOfferwallService.OnRewarded.Subscribe(paid.Add);
        var gems = game.Root!.GlobalUserDataContainer.HardResource.ReadOnly.Value;

        var buttons = new List<OfferwallIconHudView>();
        game.Root!.UIProvider.Canvas.GameObject.GetComponentsInChildren(buttons);
        var button = buttons.SingleOrDefault(b => b.IsActiveAndEnabled);
        Assert.True(button?.Button != null, "no offerwall button on the screen");
        Assert.True(player.Press(button!.Button!), "the offerwall button cannot be reached");
        var wall = ((BitLabsSdkBridge)game.Root!.IBitLabsSdk).Sdk;
        game.RunUntil(() => wall.IsOfferWallOpen, 120);
        game.Runner.Seconds(0.5);

        var survey = wall.PanelButtons.First();
        var factor = game.Root!.SpecificConfigContainer.Parameters.BitLabsCurrencyFactor;
        var gemsOfSurvey = MathF.Ceiling(BitLabsSdk.SurveyPayouts[0] * Math.Max(factor, 1));
        var extra = game.Root!.GlobalConfigContainer.OfferwallConfig.ExtraRewardConfig.GetValueOrDefault(nameof(OfferwallType.Bonus50Percent));
        // The "+50%" badge's promise is kept: the bonus type pays half as much again.
        Assert.Equal(0.5f, extra);
        var expected = (int)gemsOfSurvey + (int)MathF.Ceiling(extra * gemsOfSurvey);
        // The panel names what the survey pays, in gems, with the extra.
        Assert.Equal($"Survey 1: {expected} gems", survey.GameObject.GetComponentInChildren<global::Engine.UI.Text.Label>()!.Text);
        // The survey panel is the SDK's own screen over the game's canvas; a finished survey takes it away.
        player.Tap(survey.RectTransform.GetScreenRect().Center);
        game.RunUntil(() => scene.PopupController.OpenedPopups.Any(t => t.Name.Contains("Reward", StringComparison.Ordinal)), 300);
        Assert.False(wall.IsOfferWallOpen);
        Assert.Equal([(BitLabsSdk.SurveyPayouts[0], expected)], paid);
        // The extra comes in a second reward once the first one's popup is taken.
        for (var i = 0; i < 40 && game.Root!.GlobalUserDataContainer.HardResource.ReadOnly.Value != gems + expected; i++)
        {
            answers.AnswerOpenPopup();
            game.Runner.Seconds(0.5);
        }
        Assert.Equal(gems + expected, game.Root!.GlobalUserDataContainer.HardResource.ReadOnly.Value);
        Assert.Equal(1, game.Root!.GlobalUserDataContainer.Statistics.ReadOnly.OfferwallRewardHistory.CountInLastDays(1));
        Assert.Empty(game.Errors);
    }
}
