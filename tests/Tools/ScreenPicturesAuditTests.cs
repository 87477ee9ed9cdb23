using Tests.Support;

namespace Tests.Tools;

[Collection(ProcessWideState.Name)]
public sealed class ScreenPicturesAuditTests
{
    // Every registered screen of both worlds, opened as the audit opens it: no icon or picture is a flat rectangle.
    [TheoryNeeding(Need.Linux)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_screen_of_both_worlds_shows_pictures_and_no_flat_stand_ins(int group) =>
        ScreenAuditProcess.AssertClean("--checks", "pictures", "--size", "540x960", "--language", "en", "--group", $"{group}/4");
}
