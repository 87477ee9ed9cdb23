/*
 * Checks the saved tutorial record from both sides: what its methods do to step progress and
 * checkpoint markers, and what its JSON form holds. Each test builds its own record, so no state
 * passes between them. Markers are saved under a group and read back through the record or its
 * read-only view, while the storage test writes a fresh record out and reads a partial one in.
 */
using Newtonsoft.Json.Linq;
using Runtime.Tutorial.Data;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Data;
using Tests.Runtime.Data.User;

namespace Tests.Runtime.Tutorial.Data;

public sealed class TutorialDataTests
{
    private static readonly TutorialCheckPointGroup Group = new("G");

    /// <summary>
    /// Surrounding spaces and a sign are accepted, so " +7 " counts as a step. The last two cases
    /// store 5, then offer "5a" or an empty string, and the 5 must survive.
    /// </summary>
    [Theory]
    [InlineData(new[] { "12", "4" }, 4)]
    [InlineData(new[] { " +7 ", "-3" }, -3)]
    [InlineData(new[] { "5", "5a" }, 5)]
    [InlineData(new[] { "5", "" }, 5)]
    public void Step_progress_keeps_the_last_integer_step(string[] steps, int expected)
    {
        var data = new TutorialData();
        foreach (var step in steps) data.SaveSequenceProgress("S", step);

        Assert.Equal(expected, data.TutorialProgress["S"]);
    }

    [Fact]
    public void Markers_append_per_group_and_the_last_is_the_current_one_until_the_group_is_cleared()
    {
        var data = new TutorialData();
        foreach (var marker in new[] { "A", "B", "A" }) data.SaveCheckPoint(Group, new TutorialCheckPointMarker(marker));
        data.SaveCheckPoint(new TutorialCheckPointGroup("Other"), new TutorialCheckPointMarker("Z"));

        // The list is a history, not a set: the second "A" is kept, and being last it is the
        // current marker.
        Assert.Equal(new[] { "A", "B", "A" }, data.Checkpoints["G"]);
        Assert.Equal("A", data.LoadCheckPoint(Group));
        Assert.Equal("A", new TutorialData.ReadOnly { Data = data }.LoadCheckPoint(Group));

        data.ClearCheckPointGroup(Group);
        Assert.Null(data.LoadCheckPoint(Group));
        Assert.Equal("Z", data.LoadCheckPoint(new TutorialCheckPointGroup("Other")));
    }

    [Fact]
    public void Unset_groups_and_markers_fail_without_changing_the_record()
    {
        var data = new TutorialData();
        var marker = new TutorialCheckPointMarker("A");

        Assert.Equal("Tutorial error. Save check point error. Check point group is null",
            Assert.Throws<TutorialException>(() => data.SaveCheckPoint(null, marker)).Message);
        Assert.Equal("Tutorial error. Save check point error. Check point is null",
            Assert.Throws<TutorialException>(() => data.SaveCheckPoint(Group, null)).Message);
        Assert.Equal("Tutorial error. Check point group is null", Assert.Throws<TutorialException>(() => data.LoadCheckPoint(null)).Message);
        Assert.Equal("Tutorial error. Check point group is null", Assert.Throws<TutorialException>(() => data.ClearCheckPointGroup(null)).Message);
        // The null marker was offered with a valid group, so this also shows that no empty "G"
        // entry is left behind.
        Assert.Empty(data.Checkpoints);
    }

    [Fact]
    public void A_new_record_stores_six_members_and_a_stored_record_missing_some_keeps_their_defaults()
    {
        var stored = JObject.Parse(RecordJson.Write(new TutorialData()));

        // The count pins the stored format: a seventh serialized member fails here even if the six
        // checked below are unchanged.
        Assert.Equal(6, stored.Count);
        Assert.Equal(0, (int)stored["Version"]!);
        Assert.False((bool)stored["isTutorialDisabled"]! || (bool)stored["isBubbleTutorialShow"]!);
        Assert.Empty((JObject)stored["checkpoints"]!);
        Assert.Empty((JArray)stored["disabledSequences"]!);
        Assert.Empty((JObject)stored["tutorialProgress"]!);

        var read = RecordJson.Read<TutorialData>("{ \"checkpoints\": { \"G\": [\"A\", \"B\"] } }");
        Assert.Equal("B", read.LoadCheckPoint(Group));
        Assert.False(read.IsTutorialDisabled);
        Assert.Empty(read.TutorialProgress);
    }
}
