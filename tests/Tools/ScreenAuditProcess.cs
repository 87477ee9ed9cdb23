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
        // No time limit: on a loaded machine a part that takes 20 s alone can take many minutes, and the audit's own frame
        // budgets end a run that goes nowhere; a hung one is the test runner's to stop. Both streams are read on the side.
        process.WaitForExit();
        return (process.ExitCode, output.Result + errors.Result);
    }
}
