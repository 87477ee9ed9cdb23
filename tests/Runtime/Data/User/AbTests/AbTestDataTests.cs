/*
 * Checks the A/B test record: how a device id is reduced to digits, how the record is written and
 * read as JSON, and what its read-only view exposes. The tests build an AbTestData directly or
 * from JSON text, then assert on the text or through AbTestData.ReadOnly.
 */
using Newtonsoft.Json;
using Runtime.Data.Config;
using Runtime.Data.User.AbTests;

namespace Tests.Runtime.Data.User.AbTests;

public sealed class AbTestDataTests
{
    /// <summary>
    /// Letters turn into their upper-case character codes and leading zeros are dropped once the
    /// suffix is gone: "0a1bv3" becomes "0a1b", then "065166", then "65166". A null id gives an
    /// empty text.
    /// </summary>
    [Theory]
    [InlineData("0a1bv3", "65166")]
    [InlineData("00ab", "6566")]
    [InlineData("1234v3", "1234")]
    [InlineData("v3", "")]
    [InlineData("000v3", "")]
    [InlineData("0012abv3", "126566")]
    // Only the lower-case suffix is the scheme's: an upper-case V3 stays, and its V becomes 86.
    [InlineData("abV3", "6566863")]
    [InlineData("a-b", "654566")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void The_device_id_becomes_the_digits_of_the_ab_test_id(string? deviceId, string expected) =>
        Assert.Equal(expected, AbTestData.ToAbTestId(deviceId));

    [Fact]
    public void A_new_record_writes_groups_as_letters_and_the_cones_group_c()
    {
        var data = new AbTestData();
        data.Tests["shop_test"] = AbTestGroup.B;
        data.CalculatedTests["shop_test"] = true;
        data.RemovedTests["old_test"] = AbTestGroup.H;

        var json = JsonConvert.SerializeObject(data, data.SerializerSettings);

        // The cones group was not set above, so its "C" is the default of a new record.
        Assert.Equal("{\"Tests\":{\"shop_test\":\"B\"},\"CalculatedTests\":{\"shop_test\":true},\"RemovedTests\":{\"old_test\":\"H\"},"
                     + "\"conesTestGroup\":\"C\",\"Version\":0}", json);
        Assert.Equal("abTests.json", data.FileName);
    }

    [Theory]
    [InlineData("{\"conesTestGroup\":\"B\"}", AbTestGroup.B)]
    [InlineData("{}", AbTestGroup.C)]
    public void A_saved_cones_group_reads_back_and_a_missing_one_is_c(string json, AbTestGroup expected)
    {
        var data = JsonConvert.DeserializeObject<AbTestData>(json, new AbTestData().SerializerSettings)!;

        Assert.Equal(expected, new AbTestData.ReadOnly { Data = data }.ConesTestGroup);
    }

    [Fact]
    public void The_analytics_groups_hold_the_current_tests_and_never_the_removed_ones()
    {
        var data = JsonConvert.DeserializeObject<AbTestData>("{\"Tests\":{\"shop_test\":\"B\",\"cones\":\"A\"},\"RemovedTests\":{\"old\":\"C\"}}")!;
        var view = new AbTestData.ReadOnly { Data = data };

        var groups = view.GetAbTestData();

        // The returned dictionary must be detached from the record: writing "H" into it must leave
        // the view's shop_test at B.
        Assert.Equal(new Dictionary<string, string> { ["shop_test"] = "B", ["cones"] = "A" }, groups);
        ((Dictionary<string, string>)groups)["shop_test"] = "H";
        Assert.Equal(AbTestGroup.B, view.Tests["shop_test"]);
    }
}
