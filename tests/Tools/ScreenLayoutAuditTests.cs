using Tests.Support;

namespace Tests.Tools;

// The layout of one part of the game at a time, in both worlds, both languages and both window sizes, each screen
// opened the way the game opens it where its controller fills it. The parts are split over two classes of about the
// same time.
[Collection(ProcessWideState.Name)]
public sealed class ScreenLayoutAuditTests
{
    [TheoryNeeding(Need.Linux)]
    [InlineData("account")]
    [InlineData("daily-tasks")]
    [InlineData("events")]
    [InlineData("cards-and-items")]
    [InlineData("shop-and-offers")]
    public void Every_screen_of_a_part_of_the_game_has_nothing_overlapping_cut_or_covered(string screens) =>
        ScreenAuditProcess.AssertClean("--checks", "layout", "--screens", screens);
}

[Collection(ProcessWideState.Name)]
public sealed class PlayScreenLayoutAuditTests
{
    [TheoryNeeding(Need.Linux)]
    [InlineData("field")]
    [InlineData("mini-games")]
    [InlineData("mail")]
    [InlineData("hud")]
    [InlineData("rewards")]
    public void Every_screen_of_a_part_of_the_game_has_nothing_overlapping_cut_or_covered(string screens) =>
        ScreenAuditProcess.AssertClean("--checks", "layout", "--screens", screens);
}
