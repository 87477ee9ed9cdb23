using Newtonsoft.Json;
using Runtime.Data.Config;
using Runtime.Tutorial.Data;

namespace Tests.Runtime.Data.Config;

public sealed class UIUnlockConfigTests
{
    private const string Affiliative = "Tutorial Affiliative";

    /// <summary>A saved tutorial record with the given step reached in <paramref name="sequence"/>, or no entry for it.</summary>
    private static TutorialData.ReadOnly Tutorial(string sequence = "S", int? progress = null, bool disabled = false, params string[] disabledSequences)
    {
        var progressEntries = new Dictionary<string, int> { ["Other"] = 99 };
        if (progress != null) progressEntries[sequence] = progress.Value;
        var json = JsonConvert.SerializeObject(new { isTutorialDisabled = disabled, disabledSequences, tutorialProgress = progressEntries });
        return new TutorialData.ReadOnly { Data = JsonConvert.DeserializeObject<TutorialData>(json)! };
    }

    [Theory]
    // Above its level the button is unlocked whatever the tutorial.
    [InlineData(11, true, null, true)]
    [InlineData(11, false, 0, true)]
    // At its level with a tutorial running it needs the sequence's step.
    [InlineData(10, true, 3, true)]
    [InlineData(10, true, 4, true)]
    [InlineData(10, true, 2, false)]
    [InlineData(10, true, null, false)]
    // At its level with no tutorial running it is unlocked.
    [InlineData(10, false, null, true)]
    // Below its level it is locked, even with the step reached.
    [InlineData(9, false, 3, false)]
    [InlineData(9, true, 5, false)]
    public void A_button_of_level_ten_and_step_three_of_s(int level, bool tutorialRunning, int? progress, bool unlocked)
    {
        var config = new UIUnlockConfig { Level = 10, Sequence = "S", Step = 3 };

        Assert.Equal(unlocked, config.IsButtonUnlocked(level, tutorialRunning, Tutorial("S", progress)));
    }

    [Fact]
    public void A_button_without_a_sequence_is_unlocked_at_its_level_while_a_tutorial_runs()
    {
        Assert.True(new UIUnlockConfig { Level = 10 }.IsButtonUnlocked(10, true, Tutorial()));
        Assert.False(new UIUnlockConfig { Level = 10 }.IsButtonUnlocked(9, true, Tutorial()));
    }

    [Theory]
    // Switched off, one way or the other: by level alone.
    [InlineData(true, false, 20, null, true)]
    [InlineData(true, false, 19, 9, false)]
    [InlineData(false, true, 20, null, true)]
    [InlineData(false, true, 1, 9, false)]
    // Switched on: by tutorial progress alone, far below or above its level.
    [InlineData(false, false, 1, 3, true)]
    [InlineData(false, false, 50, 2, false)]
    [InlineData(false, false, 50, null, false)]
    public void The_affiliate_button_unlocks_by_level_when_its_sequence_is_off_and_by_progress_when_on(
        bool tutorialDisabled, bool sequenceDisabled, int level, int? progress, bool unlocked)
    {
        var config = new UIUnlockConfig { Level = 20, Sequence = Affiliative, Step = 3 };
        var tutorial = sequenceDisabled
            ? Tutorial(Affiliative, progress, tutorialDisabled, "Tutorial Adventure", Affiliative)
            : Tutorial(Affiliative, progress, tutorialDisabled, "Tutorial Adventure");

        Assert.Equal(unlocked, config.IsButtonUnlocked(level, isTutorialActive: false, tutorial));
        Assert.Equal(unlocked, config.IsButtonUnlocked(level, isTutorialActive: true, tutorial));
    }
}
