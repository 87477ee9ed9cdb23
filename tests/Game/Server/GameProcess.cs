/*
 * Launches the game's assembly through the dotnet host, with both output streams redirected. Start
 * hands back a running process that the caller must end and dispose, while Run waits for the exit
 * and returns the code, both streams and the command lines seen meanwhile through /proc.
 */
using System.Diagnostics;

namespace Tests.Game.Server;

/// <summary>The game's program started as a script starts it, without the server settings of the test's own environment.</summary>
internal static class GameProcess
{
    private static ProcessStartInfo Info(Dictionary<string, string> environment, string[] args)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        // Inherited settings are removed before the caller's are added; the other way round, a
        // server setting passed on purpose would be lost.
        foreach (var name in Tests.Support.GameChild.ServerSettings) info.Environment.Remove(name);
        foreach (var (name, value) in environment) info.Environment[name] = value;
        info.ArgumentList.Add(typeof(global::Game.Program).Assembly.Location);
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }

    public static Process Start(string data, Dictionary<string, string> environment, params string[] args)
    {
        var process = Process.Start(Info(environment, args)) ?? throw new InvalidOperationException("could not start the game");
        // The output is read and dropped: a redirected pipe nobody reads fills up, and the game
        // would then block on its next write.
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    public static async Task<(int Code, string Output, string Errors, string CommandLine)> Run(string data, Dictionary<string, string> environment, params string[] args)
    {
        using var process = Process.Start(Info(environment, args)) ?? throw new InvalidOperationException("could not start the game");
        // Both reads start before the wait, so neither pipe can fill and stall the game.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        // The command lines of the game and of any process it starts, read while it runs.
        var commandLines = new System.Text.StringBuilder();
        while (!process.HasExited)
        {
            // Sampled about every 250 ms until the exit, so the same command line usually appears
            // several times.
            commandLines.Append(CommandLinesOf(process.Id));
            await Task.WhenAny(process.WaitForExitAsync(), Task.Delay(250));
        }
        // Its frames end it; one that hangs is the test runner's to stop.
        await process.WaitForExitAsync();
        return (process.ExitCode, await output, await errors, commandLines.ToString());
    }

    /// <summary>
    /// Walks the process tree depth first: Linux lists children per thread, so each thread's list
    /// is read and each child visited in turn. A process that vanishes midway contributes what was
    /// gathered up to then.
    /// </summary>
    private static string CommandLinesOf(int pid)
    {
        var text = new System.Text.StringBuilder();
        try
        {
            // The kernel separates arguments with NUL characters; spaces make the line searchable
            // as text.
            text.Append(File.ReadAllText($"/proc/{pid}/cmdline").Replace('\0', ' ')).Append('\n');
            foreach (var task in Directory.EnumerateDirectories($"/proc/{pid}/task"))
                foreach (var child in File.ReadAllText(Path.Combine(task, "children")).Split(' ', StringSplitOptions.RemoveEmptyEntries))
                    text.Append(CommandLinesOf(int.Parse(child, System.Globalization.CultureInfo.InvariantCulture)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The process ended in between.
        }
        return text.ToString();
    }
}
