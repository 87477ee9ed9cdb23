/*
 * Pins down how a Signal calls its listeners: in the order added, on the dispatching call itself,
 * with exceptions passed to the caller. The tests append to a list from each listener and compare
 * the whole sequence, so a missing, extra or misplaced call fails them. Together they cover
 * signals with no listeners, a throwing listener, removal of duplicates and changes made while a
 * dispatch runs.
 */
using Signals;

namespace Tests.Signals;

public sealed class SignalTests
{
    private sealed class LevelStateChanged : Signal;

    private sealed class Moved : Signal<string, int>;

    [Fact]
    public void Dispatching_without_listeners_does_nothing()
    {
        new LevelStateChanged().Dispatch();
        new Signal<int, int, int, int>().Dispatch(1, 2, 3, 4);
    }

    [Fact]
    public void Listeners_run_in_order_with_the_same_arguments_and_a_throwing_one_ends_the_dispatch()
    {
        var signal = new Moved();
        var seen = new List<string>();
        signal.Listener += (n, v) => seen.Add($"A{n}{v}");
        signal.Listener += (n, _) => { seen.Add($"B{n}"); if (n == "x") throw new InvalidOperationException("B"); };
        signal.Listener += (n, v) => seen.Add($"C{n}{v}");

        signal.Dispatch("y", 1);
        var error = Assert.Throws<InvalidOperationException>(() => signal.Dispatch("x", 2));

        Assert.Equal("B", error.Message);
        // The "y" dispatch reaches all three listeners; the "x" one stops at B, so "Cx2" is
        // missing.
        Assert.Equal(new[] { "Ay1", "By", "Cy1", "Ax2", "Bx" }, seen);
    }

    [Fact]
    public void Removing_takes_the_latest_occurrence_and_an_absent_handler_is_ignored()
    {
        var signal = new Signal<int>();
        var seen = new List<string>();
        void X(int _) => seen.Add("X");
        signal.Listener += X;
        signal.Listener += _ => seen.Add("A");
        signal.Listener += X;
        // The list is X, A, X here. Dropping the last X leaves X, A, whereas dropping the first
        // would leave A, X.
        signal.Listener -= X;
        signal.Dispatch(0);
        Assert.Equal(new[] { "X", "A" }, seen);

        signal.Listener -= X;
        // No X is left by now, so this removal must change nothing and must not throw.
        signal.Listener -= X;
        seen.Clear();
        signal.Dispatch(0);
        Assert.Equal(new[] { "A" }, seen);
    }

    [Fact]
    public void Changes_made_during_a_dispatch_count_from_the_next_one()
    {
        var signal = new Signal<int, int, int>();
        var seen = new List<string>();
        void Once(int a, int b, int c)
        {
            seen.Add("once");
            // Removing itself mid-dispatch must not make the signal skip "after", and the listener
            // added next must wait until the second dispatch.
            signal.Listener -= Once;
            signal.Listener += (_, _, _) => seen.Add("added");
        }
        signal.Listener += Once;
        signal.Listener += (_, _, _) => seen.Add("after");

        signal.Dispatch(1, 2, 3);
        Assert.Equal(new[] { "once", "after" }, seen);
        seen.Clear();
        signal.Dispatch(1, 2, 3);
        Assert.Equal(new[] { "after", "added" }, seen);
    }
}
