using System.Diagnostics;

namespace Tests.Tools;

/// <summary>
/// Runs the screen audit in its own process, as it runs for a developer. The audits of the whole game are cut into
/// several test classes so that the test runner can spread them over its processes: together they take minutes.
/// </summary>
internal static class ScreenAuditProcess
{
    /// <summary>Runs the audit and asserts that it visited screens and found nothing.</summary>
    public static void AssertClean(params string[] args)
    {
        var (exit, output) = Run(args);

        var last = output.TrimEnd().Split('\n')[^1];
        Assert.True(exit == 0, output);
        Assert.Matches(@"^screen-audit: visited [1-9]\d* screens, 0 findings$", last.TrimEnd('\r'));
    }

    public static (int Exit, string Output) Run(params string[] args)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "ScreenAudit.dll"));
        foreach (var arg in args) info.ArgumentList.Add(arg);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start the screen audit");
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        // A guard against a hung audit only: on a loaded machine, beside the suite's other processes, a part that
        // takes 20 s alone can take a minute. Both streams are read on the side, so the wait is what can time out.
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the screen audit took over 3 minutes:\n" + output.Result);
        }
        return (process.ExitCode, output.Result + errors.Result);
    }
}
