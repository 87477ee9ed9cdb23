/*
 * Tests the collected percentages of bubbles in the main world and in events. BubbleData keeps one
 * bounded list of results, while BubblesData keeps a list per event, the order in which events
 * were played and a segment size for each. The percentage for an event is taken from the event
 * played before it. The tests also check when a record is marked dirty, and the exact JSON.
 */
using Runtime.Data.User.Bubbles;

namespace Tests.Runtime.Data.User.Bubbles;

public sealed class BubbleRecordsTests
{
    /// <summary>
    /// Fills the list directly, so no bound is applied and the record is not marked by an add.
    /// </summary>
    private static BubbleData MainResults(params bool[] results)
    {
        var data = new BubbleData();
        data.CompletedBubbles.AddRange(results);
        return data;
    }

    /// <summary>
    /// Of the five results the last four hold three hits, giving 75. Three results do not fill a
    /// segment of four and give 0, as does a segment of 0, which would otherwise divide by zero.
    /// One hit in three comes out as 33.
    /// </summary>
    [Fact]
    public void The_main_percent_looks_at_the_last_segment_only_once_there_is_a_whole_one()
    {
        Assert.Equal(75, MainResults(false, true, true, false, true).GetCollectedPercentMain(4));
        Assert.Equal(0, MainResults(true, true, true).GetCollectedPercentMain(4));
        Assert.Equal(0, MainResults(true).GetCollectedPercentMain(0));
        Assert.Equal(33, MainResults(true, false, false).GetCollectedPercentMain(3));
    }

    [Fact]
    public void Adding_past_the_bound_drops_the_oldest_result_and_marks_the_record()
    {
        var data = MainResults(true, true, true);
        data.AddBubbleResultMain(false, 3);
        Assert.Equal([true, true, false], data.CompletedBubbles);
        Assert.True(data.IsDirty);
    }

    /// <summary>
    /// Adds the collected bubbles first and the missed ones after them. The segment size is passed
    /// with each add and is stored for the event.
    /// </summary>
    private static BubblesData EventWith(string id, int collected, int missed, int segment)
    {
        var data = new BubblesData();
        for (var i = 0; i < collected + missed; i++) data.AddBubble(id, i < collected, segment);
        return data;
    }

    /// <summary>
    /// The hits of the whole list are divided by the segment size, not by the number of results: 9
    /// hits of 12 results with a segment of 10 give 90, and 11 hits would give 110 but are capped
    /// at 100. Asking about Event2 must not add it to the order.
    /// </summary>
    [Theory]
    [InlineData(9, 3, 90)]
    [InlineData(11, 1, 100)]
    [InlineData(0, 4, 0)]
    public void The_previous_event_percent_counts_its_whole_list_and_stops_at_a_hundred(int collected, int missed, int percent)
    {
        var data = EventWith("Event1", collected, missed, 10);
        Assert.Equal(percent, data.GetPercentFromPreviousEvent("Event2"));
        Assert.Equal(["Event1"], data.EventOrder);
    }

    /// <summary>
    /// Event3 looks back to Event2, whose one hit in a segment of 2 gives 50. Event9 is not in the
    /// order, so the last entry answers for it, and the first event has no predecessor.
    /// </summary>
    [Fact]
    public void The_previous_event_is_the_one_before_in_the_order_or_the_last_one_for_an_unlisted_event()
    {
        var data = EventWith("Event1", 1, 0, 1);
        data.AddBubble("Event2", true, 2);
        data.AddBubble("Event3", false, 2);

        Assert.True(data.TryGetPreviousPlayedEventId("Event3", out var previous));
        Assert.Equal("Event2", previous);
        Assert.True(data.TryGetPreviousPlayedEventId("Event9", out previous));
        Assert.Equal("Event3", previous);
        Assert.False(data.TryGetPreviousPlayedEventId("Event1", out previous));
        Assert.Null(previous);
        Assert.Equal(50, data.GetPercentFromPreviousEvent("Event3"));
    }

    [Fact]
    public void A_previous_event_without_results_or_segment_size_gives_nothing()
    {
        var data = new BubblesData();
        // Being listed in the order is not enough; an event without stored results does not count
        // as played.
        data.EventOrder.Add("Event1");
        Assert.False(data.TryGetPreviousPlayedEventId("Event2", out _));

        data = EventWith("Event1", 3, 0, 0);
        Assert.Equal(0, data.GetEventBubbleCountToSegment("Event1"));
        Assert.Equal(0, data.GetPercentFromPreviousEvent("Event2"));
    }

    /// <summary>
    /// Calls that change nothing must leave IsDirty alone: a size equal to the default 0, an empty
    /// event id, a mark on an event without results, and later the same size again. The flag is
    /// reset by hand between steps so each one is judged separately.
    /// </summary>
    [Fact]
    public void Only_a_new_segment_size_and_an_existing_result_change_the_record()
    {
        var data = new BubblesData();
        data.SetEventBubbleCountToSegment("Event1", 0);
        data.SetEventBubbleCountToSegment("", 5);
        data.MarkLastBubbleCollected("Event1");
        Assert.False(data.IsDirty);
        Assert.Equal(0, data.GetEventBubbleCountToSegment(""));

        data.SetEventBubbleCountToSegment("Event1", 5);
        Assert.True(data.IsDirty);
        data.IsDirty = false;
        data.SetEventBubbleCountToSegment("Event1", 5);
        Assert.False(data.IsDirty);

        data.AddBubble("Event1", false, 5);
        data.IsDirty = false;
        data.MarkLastBubbleCollected("Event1");
        Assert.True(data.IsDirty);
        Assert.Equal([true], data.Events["Event1"]);
    }

    [Fact]
    public void Neither_bubble_record_is_versioned()
    {
        // The written text has no Version property, and the comparison of the whole text would
        // fail if one appeared.
        Assert.Equal("{\"CompletedBubbles\":[]}", RecordJson.Write(new BubbleData()));
        Assert.Equal("{\"Events\":{},\"EventOrder\":[],\"EventBubbleCountToSegment\":{},\"NextMainBubbleSpawnUtc\":0,\"NextEventBubbleSpawnUtc\":0," +
                     "\"EventIsStart\":false,\"HasPendingMainBubble\":false,\"PendingMainBubbleId\":0,\"HasPendingEventBubble\":false,\"PendingEventBubbleId\":0}",
            RecordJson.Write(new BubblesData()));
    }
}
