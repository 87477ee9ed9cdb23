using Tests.Support;

namespace Tests.Tools;

// The texts a screen's controller fills in, of one part of the game at a time, each screen opened as the game opens it:
// none still shows the placeholder of an unset key. The parts are split over two classes of about the same time.
[Collection(ProcessWideState.Name)]
public sealed class ScreenTextsAuditTests
{
    [TheoryNeeding(Need.Linux)]
    [InlineData("account")]
    [InlineData("daily-tasks")]
    [InlineData("cards-and-items")]
    [InlineData("shop-and-offers")]
    [InlineData("field")]
    [InlineData("events")]
    public void Every_screen_of_a_part_of_the_game_shows_its_texts_and_no_unset_key(string screens) =>
        ScreenAuditProcess.AssertClean("--checks", "placeholders", "--screens", screens);
}

[Collection(ProcessWideState.Name)]
public sealed class PlayScreenTextsAuditTests
{
    [TheoryNeeding(Need.Linux)]
    [InlineData("mini-games")]
    [InlineData("mail")]
    [InlineData("hud")]
    [InlineData("rewards")]
    public void Every_screen_of_a_part_of_the_game_shows_its_texts_and_no_unset_key(string screens) =>
        ScreenAuditProcess.AssertClean("--checks", "placeholders", "--screens", screens);
}
