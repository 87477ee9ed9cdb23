using Runtime.Data.User.Persistence;

namespace Tests.Runtime.Data.User.Persistence;

public sealed class SaveNamesTests
{
    [Theory]
    [InlineData("Main", true)]
    [InlineData("Event7", true)]
    [InlineData("Event0123", true)]
    [InlineData("Event", false)]
    [InlineData("Event7a", false)]
    [InlineData("main", false)]
    [InlineData("Main\n", false)]
    [InlineData("Event\u0663", false)]
    [InlineData("../Main", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void A_world_folder_is_main_or_an_event_number(string? name, bool expected) =>
        Assert.Equal(expected, SaveNames.IsWorldFolder(name));

    [Theory]
    [InlineData("misc.json", true)]
    [InlineData("a.json", true)]
    [InlineData("bp_Segment-History.v2.json", true)]
    [InlineData("-x.json", true)]
    [InlineData(".json", false)]
    [InlineData(".hidden.json", false)]
    [InlineData("a..json", false)]
    [InlineData("misc.json.bak", false)]
    [InlineData("misc.JSON", false)]
    [InlineData("misc.json\n", false)]
    [InlineData("sub/misc.json", false)]
    [InlineData("sub\\misc.json", false)]
    [InlineData("mïsc.json", false)]
    [InlineData("my misc.json", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void A_record_file_name_is_a_bare_json_name(string? name, bool expected) =>
        Assert.Equal(expected, SaveNames.IsRecordFileName(name));
}
