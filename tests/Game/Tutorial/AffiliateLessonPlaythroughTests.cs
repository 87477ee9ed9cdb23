using Runtime.Data.Config;
using Runtime.UI.Popup;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Game.Tutorial;

/// <summary>
/// The affiliate lesson of a player for whom the partners' programme has opened (the shipped remote values switch it
/// on): it tells of the programme by touch, its first step opens the programme's button and its end is what the
/// programme reads as passed.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class AffiliateLessonPlaythroughTests : IDisposable
{
    public AffiliateLessonPlaythroughTests() =>
        global::Platform.RemoteConfig.RemoteConfigPlatform.RemoteFile = Tests.Runtime.Ads.AdsStartupTests.ShippedAdsRemoteValues();

    public void Dispose() => global::Platform.RemoteConfig.RemoteConfigPlatform.RemoteFile = null;

    [Fact]
    public void The_affiliate_lesson_opens_the_programmes_button_and_is_passed_with_a_tap()
    {
        var groups = new Dictionary<string, string[]>(LaterLessonsPlaythroughTests.PastFirstLevels())
        {
            [LessonResumeTests.WelcomeGroup] = [.. LessonResumeTests.WelcomeDone, "Tutorial 13 Bubble Done"],
            ["Tutorial 10 Group"] = ["Tutorial 10 Potion Given", "Tutorial 10 Potion Used", "Tutorial 10 Complete"],
        };
        using var game = new StartupHarness(seedSave: root =>
        {
            LessonResumeTests.SeedSave(root, 20, groups);
            // The programme's thresholds were met on an earlier day.
            File.WriteAllText(Path.Combine(root, "statistics.json"), "{\"afpUnlockedAndSignedUp\":true}");
        });
        game.RunUntilGameStarted(3000);
        var scene = game.Game!;
        var lessons = new LessonPlayer(game);
        Assert.False(scene.AffiliativeService!.IsTutorialPassed());

        lessons.PlayUntilText("Tutorial_Affiliative_Invite", 300);
        Assert.True(scene.UIUnlockService!.IsButtonVisible(UIButtons.Affiliative));
        // An offer may open over the bubble: the player answers it first, then taps to go on.
        for (var i = 0; i < 20 && !LessonPlayer.Saved("Tutorial Affiliative Group").Contains("Tutorial Affiliative Complete"); i++)
        {
            if (!lessons.Field.AnswerOpenPopup()) lessons.TapAnywhere();
            game.Runner.Seconds(0.5);
        }
        lessons.WaitForSaved("Tutorial Affiliative Group", "Tutorial Affiliative Complete");
        Assert.True(scene.AffiliativeService.IsTutorialPassed());
        game.Runner.Seconds(2);
        Assert.Null(scene.TutorialService!.Sequences.Single(static s => s.Name == "Tutorial Affiliative").CurrentStep);
    }
}
