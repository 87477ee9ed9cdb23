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
        // No time limit: on a loaded machine a part that takes 20 s alone can take many minutes, and the audit's own frame
        // budgets end a run that goes nowhere; a hung one is the test runner's to stop.
        using var audit = Tests.Support.GameChild.Tool("ScreenAudit.dll", [], args);
        var exit = audit.Exit().GetAwaiter().GetResult();
        return (exit, audit.Output);
    }
}
