/*
 * Tests the cones, rotation and mob records. The cones tests pin the clock to Now and check values
 * the view derives from the line's end time, such as the reminder moment and whether the timer has
 * ended. The rotation tests check that stored entries are merged into default maps, and the mob
 * test checks how its enum is written and read. The pinned clock is static state, restored by
 * Dispose after each test.
 */
using Runtime.Data.Config;
using Newtonsoft.Json;
using Runtime.Common;
using Runtime.Data.Serialization;
using Runtime.Data.User.Cones;
using Runtime.Data.User.Mob;
using Runtime.Data.User.Rotation;
using Runtime.Events;
using Tests.Support;

namespace Tests.Runtime.Data.User.Cones;

[Collection(ProcessWideState.Name)]
public sealed class FeatureRecordsTests : IDisposable
{
    private const long Now = 1_760_000_000;
    private readonly GameClock _clock = new(Now);

    public void Dispose() => _clock.Dispose();

    private static ConesUserData.ReadOnly View(ConesUserData data) => new() { Data = data };

    /// <summary>
    /// Order in the list decides only between equal ends: with 100, 300, 300 the later 300, line c,
    /// wins, while 500 at the front beats everything after it. An empty history gives an empty id.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 100, 300, 300 }, "c")]
    [InlineData(new long[] { 500, 300, 100 }, "a")]
    [InlineData(new long[0], "")]
    public void The_last_line_is_the_latest_end_and_the_later_entry_among_equals(long[] ends, string expected)
    {
        var history = new ConesRewardsHistory();
        for (var i = 0; i < ends.Length; i++)
            history.Add(new ConesRewardsHistoryElement { LineId = ((char)('a' + i)).ToString(), EndTimestamp = ends[i] });

        Assert.Equal(expected, history.GetLast());
        Assert.Equal(expected, View(new ConesUserData { History = history }).LastLine);
    }

    /// <summary>
    /// With 3601 seconds left the reminder falls at Now + 1. With 3600 it would fall on Now itself,
    /// which is no longer ahead, so 0 means no reminder, as it does for a line that has already
    /// ended.
    /// </summary>
    [Theory]
    [InlineData(3601, Now + 3601 - 3600)]
    [InlineData(3600, 0)]
    [InlineData(-5, 0)]
    public void The_reminder_lies_one_hour_before_the_end_while_that_moment_is_ahead(long secondsLeft, long expected)
    {
        var data = new ConesUserData { Line = { LineId = "12", EndTimestamp = Now + secondsLeft } };

        Assert.Equal(expected, View(data).TimestampBeforeOneHourUntilEnd);
        Assert.Equal(secondsLeft < 0, View(data).LineTimerEnded);
    }

    [Fact]
    public void A_new_line_is_inactive_ended_without_premium_and_a_premium_needs_a_line()
    {
        var data = new ConesUserData();
        var view = View(data);

        Assert.False(view.HasActiveLine);
        Assert.True(view.LineTimerEnded);
        Assert.True(view.IsTimerEnded);
        Assert.False(data.Line.IsPremiumActive);
        Assert.Equal(0, data.Line.TimeLeft);
        Assert.Equal(0, view.TimestampBeforeOneHourUntilEnd);
        Assert.False(view.IsPreFinalState);
        Assert.Equal("Unknown", new ConesRewardsHistoryElement().EventId);

        // A premium id alone is not enough. Premium turns active only after the line has an id and
        // an end time ahead of the clock.
        data.Line.PremiumId = "cones_premium";
        Assert.False(data.Line.IsPremiumActive);
        data.Line.LineId = "3";
        data.Line.EndTimestamp = Now + 90;
        Assert.True(data.Line.IsPremiumActive);
        Assert.Equal(90, data.Line.TimeLeft);
    }

    [Fact]
    public void A_fresh_rotation_file_holds_every_theme_and_stored_entries_replace_only_their_own()
    {
        var json = JsonConvert.SerializeObject(new RotationData(), GlobalSerializerSettings.Default);
        // The expected keys are the names of the EventType values 1 to 13, in numeric order, in
        // each of the three maps.
        var themes = Enumerable.Range(1, 13).Select(static t => ((EventType)t).ToString()).ToArray();
        var written = JsonConvert.DeserializeObject<Dictionary<string, object>>(json)!;
        foreach (var map in new[] { "LastIssuedVariants", "CoolnessOnLastIssuedVariant", "ComplexityIdOnLastIssuedVariant" })
            Assert.Equal(themes, ((Newtonsoft.Json.Linq.JObject)written[map]).Properties().Select(static p => p.Name));
        Assert.Contains("\"Version\":0", json);

        var fresh = new RotationData.ReadOnly { Data = new RotationData() };
        // An entry that exists but is empty counts as no rotation, so the call returns false with
        // an empty text instead of null.
        Assert.False(fresh.TryGetRotation(EventType.Candy, out var none));
        Assert.Equal("", none);
        Assert.Equal(0, fresh.GetCoolnessOnLastRotationSet(EventType.Main));
        Assert.Equal("", fresh.GetComplexityIdOnLastRotationSet(EventType.None));

        var loaded = JsonConvert.DeserializeObject<RotationData>(
            "{\"LastIssuedVariants\":{\"Maya\":\"v2\"},\"CoolnessOnLastIssuedVariant\":{\"Maya\":7}}", GlobalSerializerSettings.Default)!;
        var view = new RotationData.ReadOnly { Data = loaded };
        Assert.True(view.TryGetRotation(EventType.Maya, out var rotation));
        Assert.Equal("v2", rotation);
        Assert.Equal(7, view.GetCoolnessOnLastRotationSet(EventType.Maya));
        // Maya's stored values replace only its own defaults: the map still has 13 entries, and
        // Candy still reports no rotation.
        Assert.Equal(13, loaded.LastIssuedVariants.Count);
        Assert.False(view.TryGetRotation(EventType.Candy, out _));
    }

    /// <summary>
    /// Writing gives the number 2 for Third, while reading also accepts the name, so both forms of
    /// stored data load.
    /// </summary>
    [Fact]
    public void The_mob_keeps_its_shaft_as_a_number_and_reads_names_too()
    {
        var json = JsonConvert.SerializeObject(new MobData { ShaftType = ShaftType.Third, EndTime = 9 }, GlobalSerializerSettings.Default);

        Assert.Equal("{\"shaftType\":2,\"activationTime\":0,\"EndTime\":9,\"Version\":0}", json);
        Assert.Equal(ShaftType.Third, JsonConvert.DeserializeObject<MobData>("{\"shaftType\":\"Third\"}", GlobalSerializerSettings.Default)!.ShaftType);
    }
}
