using System.Diagnostics;
using TestRunner;

// Runs the test suite in parallel test processes, one per shard. A process cut short by a hung test is run
// once more; a failing test is never run again. Ends with one line of counts summed over the processes.
var options = Options.Parse(args);
if (options == null) return 2;

var shards = Shards.All();
if (Directory.Exists(options.ResultsDirectory)) Directory.Delete(options.ResultsDirectory, recursive: true);
Directory.CreateDirectory(options.ResultsDirectory);
Console.WriteLine($"Running {shards.Count} test processes ({options.Configuration}, {Math.Min(options.Parallel, shards.Count)} at once)");

var clock = Stopwatch.StartNew();
var output = new object();
using var slots = new SemaphoreSlim(options.Parallel);
var runs = await Task.WhenAll(shards.Select(async (shard, index) =>
{
    await slots.WaitAsync();
    try
    {
        var directory = Path.Combine(options.ResultsDirectory, $"{index + 1:00}");
        var run = await ShardRun.Start(options, shard, directory);
        if (run.Hung && run.Failed == 0)
        {
            lock (output) Report.Hang(run, retrying: true);
            run = await ShardRun.Start(options, shard, directory);
        }
        lock (output) Report.Finished(run);
        return run;
    }
    finally
    {
        slots.Release();
    }
}));

var passed = runs.Sum(static r => r.Passed);
// A process that ended badly without a failed test still counts as one failure, so it cannot pass unseen.
var failed = runs.Sum(static r => r.Failed + (r.Aborted || r.Hung ? 1 : 0));
var skipped = runs.Sum(static r => r.Skipped);
Report.Failures(runs);
Console.WriteLine($"Tests: {passed} passed, {failed} failed, {skipped} skipped in {clock.Elapsed.TotalSeconds:0.0} s");
return failed == 0 ? 0 : 1;
