using Engine.Logging;
using Runtime.Bootstrap;
using static Runtime.Bootstrap.StartupStep;

namespace Tests.Runtime.Bootstrap;

public sealed class StartupSequenceTests
{
    [Fact]
    public async Task Steps_run_in_order_by_kind_and_a_retry_resumes_at_the_failed_one()
    {
        var trace = new List<string>();
        var bar = new List<string>();
        var failures = 1;
        var sequence = new StartupSequence(
            [
                Call("first", () => trace.Add("first")),
                NotBuilt(StepKind.Call, "missing call"),
                NotBuilt(StepKind.Counted, "missing counted"),
                Counted("counted", () => { trace.Add("counted"); return Task.CompletedTask; }),
                Started("started", () => Task.FromException(new InvalidOperationException("background"))),
                Counted("flaky", () => failures-- > 0 ? Task.FromException(new IOException("once")) : Task.CompletedTask),
                Call("last", () => trace.Add("last")),
            ],
            async (task, name) =>
            {
                if (task != null) await task;
                bar.Add(name);
            });

        var logged = new List<LogMessage>();
        var sink = Log.Sink;
        Log.Sink = null;
        Log.MessageLogged += logged.Add;
        try
        {
            await Assert.ThrowsAsync<IOException>(sequence.Run);
            Assert.Equal("flaky", sequence.Steps[sequence.Next].Name);
            Assert.Equal(new[] { "first", "counted" }, trace);
            // A step whose service is not built still moves the bar; a failed one does not.
            Assert.Equal(new[] { "missing counted", "counted" }, bar);
            Assert.Contains(logged, static m => m.Exception is InvalidOperationException);

            await sequence.Run();
        }
        finally
        {
            Log.MessageLogged -= logged.Add;
            Log.Sink = sink;
        }

        Assert.True(sequence.IsComplete);
        Assert.Equal(new[] { "first", "counted", "last" }, trace);
        Assert.Equal(new[] { "missing counted", "counted", "flaky" }, bar);
    }

    [Fact]
    public async Task An_unmet_end_condition_ends_the_sequence_normally()
    {
        var ran = false;
        var sequence = new StartupSequence(
            [
                EndUnless("IsLoaded", () => false),
                Call("after", () => ran = true),
            ]);

        await sequence.Run();

        Assert.True(sequence.EndedEarly);
        Assert.True(sequence.IsComplete);
        Assert.False(ran);
    }
}
