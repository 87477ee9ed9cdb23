using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Screenshots;

/// <summary>
/// Writes the field screenshots of docs/screenshots/ from the shipped levels: for each level a fresh data
/// folder whose save stands at the start of that level (its shipped level file as the saved field), played once
/// so the start's one-time offers are shown and closed, then started again and photographed at 540 × 960; then the
/// feature screens (see <see cref="FeatureScreens"/>), the wheel's result (see <see cref="WheelResultScene"/>), the shop
/// (see <see cref="ShopScene"/>), the lessons' pointing steps (see <see cref="LessonPointingScenes"/>), the early and late screens (see <see cref="PlayTestScenes"/>)
/// the event world's field (see <see cref="EventWorldScene"/>), an event's end claimed (see <see cref="EventClaimScene"/>), the field's chests and bubbles (see <see cref="FieldChestsScene"/>) and the first level's first gate chest (see <see cref="GateChestScene"/>) from games run in this process; with --lessons only the lessons, with --play-test only the
/// early and late screens (with --save DIR the early ones on a play-through's kept data folder), with --shop only the shop, with --wheel only the wheel, with --event only the event world's field and its key rewards, with --event-claim only the event's end claimed, with --features only the feature screens, with --field-chests only the chests and bubbles, with --gate-chest only the first gate's chest.
/// Needs a display (run it under xvfb-run) and the Release build of the game.
/// </summary>
public static class Program
{
    private static readonly int[] Levels = [1, 10, 30];
    private const int Frames = 300;

    public static int Main(string[] args)
    {
        var root = FindRoot();
        var game = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : Path.Combine(root, "src", "Game", "bin", "Release", "net10.0", "Game.dll");
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"'{game}' not found: build the game first (dotnet build src/Game -c Release)");
            return 2;
        }
        var output = Path.Combine(root, "docs", "screenshots");
        Directory.CreateDirectory(output);
        var scratch = Directory.CreateTempSubdirectory("screenshots-");
        try
        {
            if (args.Contains("--shop"))
            {
                ShopScene.ShootAll(Path.Combine(scratch.FullName, "shop"), output);
                return 0;
            }
            if (args.Contains("--wheel"))
            {
                WheelResultScene.ShootAll(Path.Combine(scratch.FullName, "wheel"), output);
                return 0;
            }
            if (args.Contains("--play-test"))
            {
                // --save DIR: the early screens open on a play-through's kept data folder (Playthrough --keep DIR).
                var save = Array.IndexOf(args, "--save") is var at and >= 0 && at + 1 < args.Length ? Path.GetFullPath(args[at + 1]) : null;
                PlayTestScenes.ShootAll(Path.Combine(scratch.FullName, "play-test"), output, save);
                return 0;
            }
            if (args.Contains("--event"))
            {
                EventWorldScene.ShootAll(Path.Combine(scratch.FullName, "event"), output);
                return 0;
            }
            if (args.Contains("--event-claim"))
            {
                EventClaimScene.ShootAll(Path.Combine(scratch.FullName, "event-claim"), output);
                return 0;
            }
            if (args.Contains("--features"))
            {
                FeatureScreens.ShootAll(Path.Combine(scratch.FullName, "features"), output);
                return 0;
            }
            if (args.Contains("--field-chests"))
            {
                FieldChestsScene.ShootAll(Path.Combine(scratch.FullName, "field-chests"), output);
                return 0;
            }
            if (args.Contains("--gate-chest"))
            {
                GateChestScene.ShootAll(Path.Combine(scratch.FullName, "gate-chest"), output);
                return 0;
            }
            if (args.Contains("--lessons"))
            {
                LessonPointingScenes.ShootAll(Path.Combine(scratch.FullName, "lessons"), output);
                return 0;
            }
            foreach (var level in Levels)
            {
                var shot = Path.Combine(output, $"level-{level:00}.png");
                var data = Path.Combine(scratch.FullName, $"level-{level}");
                StartOfLevel(root, data, level);
                if (!Play(game, data, null)) return 1;
                StartOfLevel(root, data, level);
                if (!Play(game, data, shot) || !File.Exists(shot)) return 1;
                Console.WriteLine($"written {Path.GetRelativePath(root, shot)}");
            }
            FeatureScreens.ShootAll(Path.Combine(scratch.FullName, "features"), output);
            WheelResultScene.ShootAll(Path.Combine(scratch.FullName, "wheel"), output);
            ShopScene.ShootAll(Path.Combine(scratch.FullName, "shop"), output);
            LessonPointingScenes.ShootAll(Path.Combine(scratch.FullName, "lessons"), output);
            PlayTestScenes.ShootAll(Path.Combine(scratch.FullName, "play-test"), output);
            EventWorldScene.ShootAll(Path.Combine(scratch.FullName, "event"), output);
            EventClaimScene.ShootAll(Path.Combine(scratch.FullName, "event-claim"), output);
            FieldChestsScene.ShootAll(Path.Combine(scratch.FullName, "field-chests"), output);
            GateChestScene.ShootAll(Path.Combine(scratch.FullName, "gate-chest"), output);
            return 0;
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    /// <summary>A save at the first frame of <paramref name="level"/>: consent given, the level's shipped field unplayed.</summary>
    private static void StartOfLevel(string root, string data, int level)
    {
        var main = Path.Combine(data, "Main");
        Directory.CreateDirectory(main);
        File.WriteAllText(Path.Combine(data, "gdpr.json"), """{"IsGdprAccepted":true}""");
        var persistent = Path.Combine(main, "persistent.json");
        var state = File.Exists(persistent) ? JsonNode.Parse(File.ReadAllText(persistent))!.AsObject() : new JsonObject();
        // The saved level and the level files count from 0.
        state["Level"] = level - 1;
        File.WriteAllText(persistent, state.ToJsonString());
        var template = Path.Combine(root, "content", "packs", "Text", $"1.0.0_Main_Level_A_{level - 1}.json");
        File.Copy(template, Path.Combine(main, "level.json"), overwrite: true);
        File.Delete(Path.Combine(main, "level.json.bak"));
    }

    private static bool Play(string game, string data, string? screenshot)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { game, "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data })
            start.ArgumentList.Add(arg);
        if (screenshot != null)
        {
            start.ArgumentList.Add("--screenshot");
            start.ArgumentList.Add(screenshot);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet could not be started");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        _ = output.Result;
        if (process.ExitCode == 0) return true;
        Console.Error.WriteLine($"the game exited with {process.ExitCode}: {errors}");
        return false;
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "content", "catalog.json"))) return dir.FullName;
        throw new DirectoryNotFoundException("no content/ folder above the working directory");
    }
}
