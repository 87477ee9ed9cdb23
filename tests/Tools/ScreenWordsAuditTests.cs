using ScreenAudit;
using Tests.Support;

namespace Tests.Tools;

[Collection(ProcessWideState.Name)]
public sealed class ScreenWordsAuditTests
{
    internal const int Groups = 4;

    // The words of every registered screen, in both languages and at both window sizes, in parts that each take
    // seconds: the first two parts here, the last two in a class of their own.
    [TheoryNeeding(Need.Linux)]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_screen_of_both_worlds_shows_words_and_no_keys(int group) =>
        ScreenAuditProcess.AssertClean("--checks", "words", "--group", $"{group}/{Groups}");

    // A screen added to the game lands in a named part, so that part's layout test takes it.
    [FactNeeding(Need.Linux)]
    public void Every_registered_screen_belongs_to_a_named_part_of_the_game()
    {
        var (_, output) = ScreenAuditProcess.Run("--checks", "words", "--size", "540x960", "--language", "en", "--screens", ScreenGroups.Other);

        Assert.Matches(@"^screen-audit: visited 0 screens, 0 findings$", output.TrimEnd().Split('\n')[^1].TrimEnd('\r'));
    }
}

[Collection(ProcessWideState.Name)]
public sealed class LaterScreenWordsAuditTests
{
    [TheoryNeeding(Need.Linux)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_screen_of_both_worlds_shows_words_and_no_keys(int group) =>
        ScreenAuditProcess.AssertClean("--checks", "words", "--group", $"{group}/{ScreenWordsAuditTests.Groups}");
}
