/*
 * Plays a fresh game until a drop is on screen, picks it up, and ends the loop with a SIGTERM
 * while the periodic saver sleeps. The field and coins left in memory are then compared with the
 * level and resource files on disk. Since the saver is asleep before the pickup, its traces in
 * those files come from the quit.
 */
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using Engine.Device;
using Runtime.Entities;
using Tests.Support;

namespace Tests.Game.Playthrough;

/// <summary>A signal ends a game in play through its quit: what the player did just before it is in the records.</summary>
[Collection(ProcessWideState.Name)]
public sealed class QuitSignalSaveTests
{
    [Fact]
    public void A_pickup_made_just_before_a_SIGTERM_is_in_the_records_the_quit_leaves()
    {
        using var play = TouchPlaythrough.FreshInstall();
        var (scene, loop) = (play.Scene, play.Game.Runner.Loop);
        Assert.True(play.PlayUntil(() => DropIds(scene, onScreenOf: play.Player).Count > 0, seconds: 300), "no drop to pick up: " + play.Report());
        // The save tick stays out of it: what follows the pickup is written by the quit or not at all.
        play.Game.Root!.UserDataPersistenceTool!.SaverTimer.Sleep();
        var drops = DropIds(scene);

        play.Field.Look();
        // Ids gone after the look are the pickups: {4, 7, 9} before and {4, 9} after give {7}.
        var picked = drops.Except(DropIds(scene)).ToList();
        Assert.True(picked.Count > 0, "the look picked nothing up: " + play.Report());
        using var signals = new QuitSignals(static _ => { }, TimeSpan.FromHours(1));
        signals.Attach(loop);
        Tests.Engine.Device.QuitSignalsTests.OnItsOwnThread(() => signals.Receive(new PosixSignalContext(PosixSignal.SIGTERM)));
        var frame = loop.Time.FrameCount;
        // The frame limit only bounds a loop that ignores the signal; the check below expects the
        // quit before another frame is counted.
        loop.Run(maxFrames: frame + 600);

        Assert.True(loop.IsQuitting && loop.Time.FrameCount == frame, $"the loop ran {loop.Time.FrameCount - frame} frames after the signal");
        // Memory is read before the runner is disposed, the files after it.
        var left = DropIds(scene);
        var coins = play.Coins;
        play.Game.Runner.Dispose();
        var saved = SavedIds(JsonNode.Parse(File.ReadAllText(Path.Combine(Tests.Runtime.Data.TestSaveRoot.Path_, "Main", "level.json"))));
        Assert.Empty(picked.Intersect(saved));
        // The saved set may be larger, as it holds ids of every typed object and not only drops.
        Assert.Subset(saved, left);
        var soft = JsonNode.Parse(File.ReadAllText(Path.Combine(Tests.Runtime.Data.TestSaveRoot.Path_, "Main", "resource.json")))!["soft"]!["value"]!;
        // Trimming the quotes lets the amount be stored as a JSON number or a string.
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), soft.ToJsonString().Trim('"'));
    }

    /// <summary>
    /// Without a player the whole field counts; with one, only drops whose screen position that
    /// player can see.
    /// </summary>
    private static HashSet<int> DropIds(global::Runtime.Installer.Game.GameContext scene, global::Tests.Game.Playthrough.Player? onScreenOf = null) =>
        scene.Field!.GetAll<Entity>().Where(static e => e is Resource or Chest or Barrel or MysteryBarrel)
            .Where(e => onScreenOf == null || onScreenOf.OnScreen(onScreenOf.ScreenOf(e.WorldPosition)))
            .Select(static e => e.Id).ToHashSet();

    // Every entity's id in a saved level, wherever its list sits.
    private static HashSet<int> SavedIds(JsonNode? node)
    {
        var ids = new HashSet<int>();
        void Walk(JsonNode? n)
        {
            if (n is JsonObject o)
            {
                // Only an object with both a type tag and an id counts, and its children are
                // walked either way, so nested entities are found too.
                if (o["$type"] is not null && o["id"] is JsonValue id) ids.Add(id.GetValue<int>());
                foreach (var (_, child) in o) Walk(child);
            }
            else if (n is JsonArray a)
                foreach (var child in a) Walk(child);
        }
        Walk(node);
        return ids;
    }
}
