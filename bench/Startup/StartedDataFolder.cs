using System.Diagnostics;

namespace Bench.Startup;

/// <summary>Data folders for start-up measurements: one with consent given, and one where the game has already started once.</summary>
public static class StartedDataFolder
{
    /// <summary>The game beside the benchmarks; it finds the shipped content above its folder.</summary>
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Game.dll");

    /// <summary>
    /// The game's own Release build in the source tree, the one <c>dotnet run -c Release</c> starts: its assemblies
    /// compiled ahead of time, where the copy beside the benchmarks takes the libraries as IL.
    /// </summary>
    public static string BuildGameDll
    {
        get
        {
            var dll = typeof(StartedDataFolder).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
                .Cast<System.Reflection.AssemblyMetadataAttribute>().Single(a => a.Key == "GameBuild").Value!;
            return File.Exists(dll) ? dll : throw new FileNotFoundException("The game's Release build is missing; run dotnet build src/Game -c Release", dll);
        }
    }

    /// <summary>The bare program the start-up times are compared with.</summary>
    public static string BareDll => Path.Combine(AppContext.BaseDirectory, "BareStart.dll");

    /// <summary>A new folder holding only the player's consent.</summary>
    public static string Create()
    {
        var folder = Path.Combine(Path.GetTempPath(), "bench-start-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "gdpr.json"), "{\"IsGdprAccepted\":true,\"TCFv2FlowAccepted\":true}");
        return folder;
    }

    /// <summary>A folder in which the game has started and played <paramref name="frames"/> headless frames.</summary>
    public static string CreateStarted(int frames = 120) => CreateStarted(GameDll, frames);

    /// <summary>
    /// A folder in which the game <paramref name="dll"/> has started: the start-up profiles a start leaves in its data
    /// folder are checked against the build that wrote them, so a start is timed on a folder its own build made.
    /// </summary>
    public static string CreateStarted(string dll, int frames = 120)
    {
        var folder = Create();
        var exit = RunGame(dll, folder, frames, out var error);
        if (exit != 0) throw new InvalidOperationException($"The game did not start in {folder} (exit {exit}): {error}");
        return folder;
    }

    /// <summary>Runs the game headless for <paramref name="frames"/> frames on <paramref name="folder"/>; its exit code.</summary>
    public static int RunGame(string folder, int frames, out string error) => RunGame(GameDll, folder, frames, out error);

    /// <summary>Runs the game <paramref name="dll"/> headless for <paramref name="frames"/> frames on <paramref name="folder"/>; its exit code.</summary>
    public static int RunGame(string dll, string folder, int frames, out string error) => Run(GameStart(dll, folder, frames), out error);

    /// <summary>The fewest frames after which a counted run of <paramref name="dll"/> ends with start-up settled (exit 0 rather than 1).</summary>
    public static int FramesToSettle(string dll, Func<string> folder)
    {
        int Exit(int frames)
        {
            var f = folder();
            try { return RunGame(dll, f, frames, out _); }
            finally { Delete(f); }
        }
        // From one frame up: a new install settles on its very first.
        var high = 1;
        while (Exit(high) != 0)
        {
            high *= 2;
            if (high > 4096) throw new InvalidOperationException("The game's start-up never settled");
        }
        var low = high / 2;
        while (low + 1 < high)
        {
            var mid = (low + high) / 2;
            if (Exit(mid) == 0) high = mid;
            else low = mid;
        }
        return high;
    }

    /// <summary>
    /// Starts a counted run of <paramref name="dll"/>, headless unless <paramref name="windowed"/>, with its data folder's
    /// own game server unless <paramref name="offline"/>; the process, its output read as it comes.
    /// </summary>
    public static ProcessStartInfo GameStart(string dll, string folder, int frames, bool windowed = false, bool offline = false)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        if (!windowed) start.ArgumentList.Add("--headless");
        foreach (var a in new[] { "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", folder })
            start.ArgumentList.Add(a);
        if (offline) start.ArgumentList.Add("--offline");
        // The data folder's own server, as a player's start has it, not one this shell names.
        start.Environment.Remove(global::Runtime.Server.DizuravServer.ServerUriVariable);
        return start;
    }

    public static int Run(ProcessStartInfo start, out string error)
    {
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        var stderr = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        error = stderr.Result;
        return process.ExitCode;
    }

    public static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), overwrite: true);
    }

    public static void Delete(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
