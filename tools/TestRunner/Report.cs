/*
 * Prints the run's progress and outcome to the console from ShardRun objects, keeping no state of
 * its own. Finished and Hang are called while other test processes may still be running, so the
 * caller holds one lock around them to keep a run's lines together. Failures and Slowest come
 * after all runs have ended. Finished calls Hang for a run that ended hung; the caller calls Hang
 * directly for a first attempt that is about to be repeated.
 */
namespace TestRunner;

/// <summary>What the runner prints: a line per finished process, then every failure in full.</summary>
internal static class Report
{
    public static void Finished(ShardRun run)
    {
        var state = run.Ok ? "ok  " : run.Hung ? "HUNG" : "FAIL";
        var counts = $"{run.Passed} passed, {run.Failed} failed, {run.Skipped} skipped";
        Console.WriteLine($"{state} {run.Shard.Name,-44} {counts,-38} {run.Elapsed.TotalSeconds,6:0.0} s");
        // Hung is tested first because a run killed by the watchdog gets exit code -1 and so
        // counts as Aborted too.
        if (run.Hung) Hang(run, retrying: false);
        else if (run.Aborted)
            Console.WriteLine($"     the test process ended with code {run.ExitCode}"
                + (run.RunningTests.Count > 0 ? " while running " + string.Join(", ", run.RunningTests) : "") + $"; its output: {run.LogPath}");
        if (run.Passed + run.Failed + run.Skipped == 0 && run.Ok)
            Console.WriteLine("     no test ran in this process: its classes were not found by the test host");
    }

    public static void Slowest(IEnumerable<ShardRun> runs)
    {
        // MaxBy gives null for an empty sequence, and a run with no timed test keeps a zero
        // duration; the pattern below drops both.
        var slowest = runs.MaxBy(static r => r.Slowest.Duration)?.Slowest;
        if (slowest is { Duration.Ticks: > 0 } s) Console.WriteLine($"Slowest test: {s.Name} ({s.Duration.TotalSeconds:0.0} s)");
    }

    public static void Hang(ShardRun run, bool retrying, string? keptLog = null)
    {
        var tests = run.RunningTests.Count > 0 ? string.Join(", ", run.RunningTests) : "no test (the process stopped before or between tests)";
        Console.WriteLine($"HUNG {run.Shard.Name}: stopped while running {tests}" + (retrying ? $"; its output: {keptLog ?? run.LogPath}; running the process once more" : ""));
        // The stack paths were recorded before the caller moved the directory, so with keptLog
        // each is rebased onto the new one: "01/x.txt" becomes "01-hung/x.txt".
        foreach (var file in run.StackFiles)
            Console.WriteLine($"     its stacks: {(keptLog == null ? file : Path.Combine(Path.GetDirectoryName(keptLog)!, Path.GetRelativePath(Path.GetDirectoryName(run.LogPath)!, file)))}");
        if (run.StackFiles.Count > 0 && run.StacksInTests.Length == 0)
            Console.WriteLine("     no thread was in test code: the test had returned, or waited on work of no thread");
        foreach (var line in run.StacksInTests.Split('\n').Take(60)) if (line.Trim().Length > 0) Console.WriteLine("     " + line.TrimEnd());
    }

    public static void Failures(IEnumerable<ShardRun> runs)
    {
        foreach (var run in runs)
        foreach (var (name, message) in run.Failures)
        {
            Console.WriteLine();
            Console.WriteLine($"Failed {name}");
            foreach (var line in message.Split('\n').Take(40)) Console.WriteLine("   " + line.TrimEnd());
        }
        if (runs.Any(static r => r.Failures.Count > 0)) Console.WriteLine();
    }
}
