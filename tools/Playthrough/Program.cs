using System.Globalization;
using Tests.Game.Playthrough;

namespace Playthrough;

/// <summary>
/// Plays a fresh install by touch on the headless clock up to a level and prints one line per level:
///   dotnet run --project tools/Playthrough -c Release -- --to-level N [--plot FILE.png] [--offline]
/// The game plays online against a game server of its own, as a player's start does, on the play's clock;
/// --offline plays without one, nothing sent. Online, the player enters the first event offered, plays it until its
/// levels pay crowns and, once it has ended, claims its end in the rating window; a run to level 30 without that claim
/// ends with exit code 1.
/// The player leaves the game a few hours after each half hour of play, as a player does (<see cref="TimeAway"/>).
/// A level on which the field makes no progress for an hour of game time ends the run with exit code 1, and so does
/// a feature of the unlock table not met at its level or lesson by the end.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (!TryRead(args, out var toLevel, out var plot, out var offline, out var keep))
        {
            Console.Error.WriteLine("usage: Playthrough --to-level N [--plot FILE.png] [--offline] [--keep DIR]   (N from 2 on: the level to reach; DIR gets a copy of the run's data folder, its server's with it)");
            return 2;
        }
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Tests.Runtime.Data.TestSaveRoot.Initialize();
        var remote = ProgrammeRemoteValues();
        Platform.RemoteConfig.RemoteConfigPlatform.RemoteFile = remote;
        var clock = new PlayClock(TimeAway.FirstStart);
        // The server's own folder, apart from the save root the play empties and refills at each break.
        var serverFolder = Directory.CreateTempSubdirectory("playthrough-server-").FullName;
        var server = global::Game.FolderServerStart.Begin(offline, serverFolder, clock);
        try
        {
            return Run(toLevel, plot, keep, clock, server, serverFolder);
        }
        finally
        {
            server?.Dispose();
            External.Server.FolderServerLink.UseForProcess(null);
            Directory.Delete(serverFolder, recursive: true);
            File.Delete(remote);
            // The run's own save folder goes; the reset has already removed the copies it moved aside.
            var root = Tests.Runtime.Data.TestSaveRoot.Reset();
            try { Directory.Delete(root, recursive: true); }
            catch (IOException) { }
        }
    }

    private static int Run(int toLevel, string? plot, string? keep, PlayClock clock, global::Game.FolderServerStart? server, string serverFolder)
    {
        // The trophy road is one group's feature of its A/B test, drawn from the run's random device id: the run's
        // player is in that group, so every run meets the whole unlock table.
        using var play = TouchPlaythrough.FreshInstall(spends: true, frameStep: TouchPlaythrough.LongPlayFrame, clock: clock,
            seedSave: static root => Tests.Runtime.Bootstrap.StartupHarness.SavedInAbTestGroup(root, Runtime.TrophyRoad.TrophyRoadMechanics.AbTestId, Runtime.Data.Config.AbTestGroup.B));
        play.FollowsLessons = true;
        var lessons = new LessonWatch();
        lessons.Look(play, 1);
        var levels = new LevelPlay(play) { EachLook = level => lessons.Look(play, level) };
        var away = new TimeAway();
        var awayTotal = TimeSpan.Zero;
        var features = new FeatureWatch();
        var results = new List<LevelResult>();
        var events = new EventPlay(play);
        for (var level = 1; level < toLevel; level++)
        {
            features.Look(play, level);
            var result = levels.Play(level);
            if (result.Stuck != null)
            {
                Console.WriteLine($"playthrough: stuck on level {level} after {result.Seconds:0} s of game time: {result.Stuck}");
                // The plot still shows the levels played up to the stuck one.
                if (plot != null) LevelPlot.Write(plot, results);
                return 1;
            }
            results.Add(result);
            features.Look(play, level + 1);
            Console.WriteLine($"playthrough: level {level} game-time {result.Seconds:0} s, taps {result.Touches}, coins {result.Coins}, features {features.Unlocked}");
            if (server?.Running is { } running) PlayEvent(play, events, level, running);
            if (level + 1 < toLevel && away.Due(play.Time)) awayTotal += TakeBreak(play, away, level);
        }
        var unmet = 0;
        foreach (var (line, met) in features.Lines(toLevel))
        {
            Console.WriteLine(line);
            if (!met) unmet++;
        }
        var unfinished = 0;
        foreach (var (line, met) in lessons.Lines())
        {
            Console.WriteLine(line);
            if (!met) unfinished++;
        }
        Console.WriteLine(lessons.ChainLine());
        if (plot != null) LevelPlot.Write(plot, results);
        // The player leaves the game saved: the copy lets later tools open screens on the save a real run wrote, online
        // on the run's own server account.
        if (keep != null)
        {
            play.Leave();
            Tests.Runtime.Data.TestSaveRoot.Copy(Tests.Runtime.Data.TestSaveRoot.Path_, keep);
            if (server?.Running != null) KeptServer.CopyInto(serverFolder, keep);
        }
        var total = play.Time;
        Console.WriteLine($"playthrough: time away {awayTotal.TotalHours:0.#} h over {(play.DeviceTime!.Value - TimeAway.FirstStart).TotalDays:0.#} days");
        if (server?.Running is { } folderServer) Console.WriteLine("playthrough: online, the server answered " + ServerCalls(folderServer.Store));
        Console.WriteLine($"playthrough: reached level {toLevel} in {total:0} s of game time, stuck 0");
        if (unmet > 0) Console.WriteLine($"playthrough: {unmet} feature(s) of the unlock table not met at their level or lesson (see their lines)");
        if (unfinished > 0) Console.WriteLine($"playthrough: {unfinished} lesson(s) never met or left unfinished (see their lines)");
        // Online, a run as long as the first event's end plays that event and claims its end.
        var unclaimed = server?.Running != null && toLevel >= ClaimedBy && events.Claimed == null;
        if (unclaimed) Console.WriteLine($"playthrough: no event's end was claimed by level {toLevel}" + (events.Played is { } played ? $" (played {played})" : ", none was played"));
        return unmet == 0 && unfinished == 0 && !unclaimed ? 0 : 1;
    }

    // The level by which the first start's event has been played, has ended and is claimed.
    private const int ClaimedBy = 30;

    // After a level, the player enters the event offered (once), and claims its end once it has ended.
    private static void PlayEvent(TouchPlaythrough play, EventPlay events, int level, GameServer.FolderServer server)
    {
        if (events.Played == null && HudFeatures.IsUnlocked(play.Game, Runtime.Data.Config.UIButtons.Event))
        {
            if (events.Visit(out var why) is { } played)
                Console.WriteLine($"playthrough: played event {played} after level {level}: crowns {events.CrownsEarned}, back in the main world");
            else if (events.Played != null) Console.WriteLine($"playthrough: event {events.Played} entered after level {level}, not played through: {why}");
        }
        if (events.Claim(out var failed) is { } claimed)
            Console.WriteLine($"playthrough: claimed the end of event {claimed} after level {level}: {events.CrownsClaimed.Held} crowns paid, {events.CrownsClaimed.Left} left, the server answered " +
                ServerCalls(server.Store, static e => e.StartsWith("keysAndCrowns/", StringComparison.Ordinal)));
        else if (failed.Length > 0) Console.WriteLine($"playthrough: the end of event {events.Played} not claimed after level {level}: {failed}");
    }

    // The calls the server kept (its last thousand), by endpoint.
    private static string ServerCalls(GameServer.GameServerStore store, Func<string, bool>? which = null) =>
        string.Join(", ", store.Requests().Where(r => which?.Invoke(r.Endpoint) != false).GroupBy(static r => r.Endpoint).OrderBy(static g => g.Key, StringComparer.Ordinal)
            .Select(static g => $"{g.Key} {g.Count()}"));

    // The player leaves after the level, comes back to the game started anew and answers what it shows first
    // (the offline income, a daily reward); the line tells the coins before the leave and after those answers.
    private const int ReturnLooks = 12;

    private static TimeSpan TakeBreak(TouchPlaythrough play, TimeAway away, int level)
    {
        var coins = play.Coins;
        var length = away.Next(play.DeviceTime!.Value, play.Time);
        var counted = play.TakeBreak(length);
        // The offline income's popup comes a moment after the level is up; the coins it pays fly in before they count.
        for (var look = 0; look < 40 && (play.Field.AnswerOpenPopup() || look < ReturnLooks); look++) play.Game.Runner.Seconds(TouchPlaythrough.LookEvery);
        away.Returned(play.Time);
        var back = play.DeviceTime!.Value;
        Console.WriteLine($"playthrough: break after level {level}: away {length.TotalHours:0.#} h, back on day {(back.Date - TimeAway.FirstStart.Date).Days + 1} " +
            $"at {back:HH:mm}, the game counted {counted} s away, coins {coins} -> {play.Coins}" +
            (play.Field.PopupsSeen.Count > 0 ? $", shown {string.Join(", ", play.Field.PopupsSeen)}" : ""));
        return length;
    }

    // The remote side switches the partners' programme on with the shipped value and publishes the shipped letters (a
    // new player's mailbox gets the welcome letter); the ad networks' values of the ads file are left out, as their
    // SDKs have no stand-in that serves an ad offline.
    private static string ProgrammeRemoteValues()
    {
        const string key = "isAffiliativeProgramEnabled";
        var shipped = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Engine.Device.AppPaths.Content("remote-config", "ads.json")))!;
        var mail = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Engine.Device.AppPaths.Content("remote-config", "mail.json")))!;
        var values = new System.Text.Json.Nodes.JsonObject
        {
            ["parameters_prod"] = new System.Text.Json.Nodes.JsonObject { [key] = shipped["parameters_prod"]![key]!.GetValue<bool>() },
            ["mail_prod"] = mail["mail_prod"]!.DeepClone(),
        };
        var file = Path.Combine(Path.GetTempPath(), $"playthrough-remote-{Environment.ProcessId}.json");
        File.WriteAllText(file, values.ToJsonString());
        return file;
    }

    private static bool TryRead(string[] args, out int toLevel, out string? plot, out bool offline, out string? keep)
    {
        toLevel = 0;
        plot = null;
        offline = false;
        keep = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--offline") { offline = true; continue; }
            if (args[i] == "--to-level" && i + 1 < args.Length && int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out toLevel)) continue;
            if (args[i] == "--plot" && i + 1 < args.Length) { plot = args[++i]; continue; }
            if (args[i] == "--keep" && i + 1 < args.Length) { keep = Path.GetFullPath(args[++i]); continue; }
            return false;
        }
        return toLevel >= 2;
    }
}
