using System.Diagnostics;
using TestRunner;

// Runs the test suite in parallel test processes, its classes dealt out by their measured times. A process cut
// short by a hung test is run once more; a failing test is never run again. Ends with one line of counts
// summed over the processes.
var options = Options.Parse(args);
if (options == null) return 2;

var classes = TestClasses.Read(options.TestAssembly);
var timesPath = Path.Combine(options.Root, Shards.TimesPath);
var shards = Shards.Plan(classes, Shards.ReadTimes(timesPath), options.Processes);
if (Directory.Exists(options.ResultsDirectory)) Directory.Delete(options.ResultsDirectory, recursive: true);
Directory.CreateDirectory(options.ResultsDirectory);
Console.WriteLine($"Running {classes.Count} test classes in {shards.Count} test processes ({options.Configuration}, "
    + $"{Math.Min(options.Parallel, shards.Count)} at once)");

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
            // The hung attempt's output is kept beside the retry's, so a hang that passes the second time can still be read.
            var hung = directory + "-hung";
            if (Directory.Exists(hung)) Directory.Delete(hung, recursive: true);
            Directory.Move(directory, hung);
            lock (output) Report.Hang(run, retrying: true, Path.Combine(hung, Path.GetFileName(run.LogPath)));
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
Report.Slowest(runs);
if (options.RecordTimes)
{
    var measured = runs.SelectMany(static r => r.ClassSeconds).ToDictionary(static p => p.Key, static p => p.Value, StringComparer.Ordinal);
    Shards.WriteTimes(timesPath, measured);
    Console.WriteLine($"{Shards.TimesPath}: the times of {measured.Count} test classes written.");
}
Console.WriteLine($"Tests: {passed} passed, {failed} failed, {skipped} skipped in {clock.Elapsed.TotalSeconds:0.0} s");
return failed == 0 ? 0 : 1;
