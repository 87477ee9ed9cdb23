/*
 * Pins the order in which Parameter notifies. An assignment stores the previous and the new value,
 * then runs the Change handlers in the order they were added, then feeds ChangeStream. All of it
 * happens inside the setter, so nested assignments and throwing handlers affect the notification
 * under way.
 */
using R3;
using Runtime.Common;

namespace Tests.Runtime.Common;

public sealed class ParameterTests
{
    [Fact]
    public void A_new_parameter_holds_its_start_value_with_previous_default_and_fires_nothing()
    {
        var fired = 0;
        var parameter = new Parameter<int>(5);
        parameter.Change += () => fired++;
        parameter.ChangeStream.Subscribe(_ => fired++);

        // The previous value is the default of int, 0, and not the start value 5.
        Assert.Equal((5, 0, 0), (parameter.Value, parameter.PreviousValue, fired));
        Assert.Null(new Parameter<string>().Value);
    }

    [Fact]
    public void Every_assignment_notifies_handlers_then_the_stream_with_both_values_set()
    {
        var parameter = new Parameter<int>(25);
        var seen = new List<string>();
        parameter.Change += () => seen.Add($"change {parameter.PreviousValue}->{parameter.Value}");
        parameter.ChangeStream.Subscribe(_ => seen.Add($"stream {parameter.PreviousValue}->{parameter.Value}"));

        parameter.Value = 10;
        Assert.Equal("25 -> 10", parameter.ToString());
        // Assigning an equal value still notifies, and the previous value becomes 10 as well.
        parameter.Value = 10;

        Assert.Equal(new[] { "change 25->10", "stream 25->10", "change 10->10", "stream 10->10" }, seen);
    }

    [Fact]
    public void Handlers_added_twice_run_twice_and_removing_an_unknown_one_changes_nothing()
    {
        var parameter = new Parameter<int>();
        var runs = 0;
        Action handler = () => runs++;
        parameter.Change += handler;
        parameter.Change += handler;
        // This lambda is a different delegate from the one added, so removing it does nothing.
        parameter.Change -= () => { };
        parameter.Value = 1;
        parameter.Change -= handler;
        parameter.Value = 2;
        // The first assignment runs the handler twice; one removal takes away one of its two
        // entries, so the second assignment adds a single run.
        Assert.Equal(3, runs);
    }

    [Fact]
    public void A_nested_assignment_runs_whole_before_the_outer_one_goes_on()
    {
        var parameter = new Parameter<int>();
        var seen = new List<string>();
        parameter.Change += () =>
        {
            seen.Add($"first {parameter.Value}");
            // The condition stops the recursion after one nested assignment.
            if (parameter.Value == 1) parameter.Value = 2;
        };
        parameter.Change += () => seen.Add($"second {parameter.PreviousValue}->{parameter.Value}");
        parameter.ChangeStream.Subscribe(_ => seen.Add($"stream {parameter.Value}"));

        parameter.Value = 1;

        // The nested assignment of 2 runs the first handler, the second and the stream. Only then
        // does the outer one go on with its second handler and stream, which read the current
        // values and so report 1->2 and 2 again. Neither of them sees the state 0->1.
        Assert.Equal(new[] { "first 1", "first 2", "second 1->2", "stream 2", "second 1->2", "stream 2" }, seen);
    }

    [Fact]
    public void A_throwing_handler_leaves_the_values_set_and_stops_the_rest()
    {
        var parameter = new Parameter<int>(3);
        var later = 0;
        parameter.Change += () => throw new InvalidOperationException("handler");
        parameter.Change += () => later++;
        parameter.ChangeStream.Subscribe(_ => later++);

        Assert.Throws<InvalidOperationException>(() => parameter.Value = 4);
        // Both values were stored before the handler threw, and the exception leaves through the
        // setter, so neither the later handler nor the stream ran.
        Assert.Equal((4, 3, 0), (parameter.Value, parameter.PreviousValue, later));
    }

    [Fact]
    public void A_handler_added_during_a_notification_first_runs_at_the_next_assignment()
    {
        var parameter = new Parameter<int>();
        var late = 0;
        // An addition does not change the round already running. The second assignment runs the
        // one late handler added by the first, and adds another that has not run yet.
        parameter.Change += () => parameter.Change += () => late++;
        parameter.Value = 1;
        Assert.Equal(0, late);
        parameter.Value = 2;
        Assert.Equal(1, late);
    }
}
