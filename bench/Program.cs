/*
 * Turns the command line into one run: a check or report whose result becomes the exit code, or
 * BenchmarkDotNet with the arguments passed on, which ends with 0. The list patterns match the
 * whole array, so an extra or misspelt argument falls through to BenchmarkDotNet. Levels and pair
 * counts are parsed with the invariant culture, and text that is not an integer throws out of
 * Main.
 */
using BenchmarkDotNet.Running;

namespace Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["--check-kept-picture"]) return Runtime.Field_.KeptPictureCheck.Run(Console.Out, 0);
        if (args is ["--check-kept-picture", var checkedLevel])
            return Runtime.Field_.KeptPictureCheck.Run(Console.Out, int.Parse(checkedLevel, System.Globalization.CultureInfo.InvariantCulture));
        if (args is ["--frame-report"]) return Runtime.Field_.FrameReport.Run(Console.Out);
        if (args is ["--frame-report-part", var kind, var level])
            return Runtime.Field_.FrameReport.RunPart(kind, int.Parse(level, System.Globalization.CultureInfo.InvariantCulture), Console.Out);
        if (args is ["--startup-pairs"]) return Startup.StartupPairs.Run(Console.Out, 10);
        if (args is ["--startup-pairs", var pairs]) return Startup.StartupPairs.Run(Console.Out, int.Parse(pairs, System.Globalization.CultureInfo.InvariantCulture));
        if (args is ["--startup-pairs", var windowedPairs, "--windowed"])
            return Startup.StartupPairs.Run(Console.Out, int.Parse(windowedPairs, System.Globalization.CultureInfo.InvariantCulture), windowed: true);
        if (args is ["--startup-report"]) return Startup.StartupReport.Run(Console.Out);
        // Only the two listed words match here, so "fresh" passes true, "started" passes false and
        // any other word goes on to BenchmarkDotNet.
        if (args is ["--loading-bar", "started" or "fresh"]) return Startup.LoadingBarReport.Run(Console.Out, fresh: args[1] == "fresh");
        if (args is ["--startup-report", "--fresh-install"]) return Startup.StartupReport.Run(Console.Out, freshInstall: true);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
