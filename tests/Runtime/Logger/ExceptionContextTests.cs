/*
 * Checks which context keys an exception report carries at two moments of a run: during start-up
 * and once the game scene is up. Both tests start the game through StartupHarness, subscribe to
 * the root's LogHandler, log an exception with a known message and parse that report's additional
 * parameters. The key lists are compared in order, so adding or moving a key breaks them.
 */
using System.Numerics;
using Engine.Logging;
using External.Logger;
using Newtonsoft.Json.Linq;
using Runtime.Bootstrap;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Logger;

[Collection(ProcessWideState.Name)]
public sealed class ExceptionContextTests
{
    [Fact]
    public void An_exception_during_start_up_carries_exactly_the_five_basic_keys()
    {
        var reports = new List<IReadOnlyDictionary<string, object>>();
        // The exception is logged from inside the start-up sequence by swapping one step for
        // another of the same name, at a point where the root already has its LogHandler.
        using var game = new StartupHarness(root => root.InitializeSequence.Replace("KeepSessionHistory", StartupStep.Call("KeepSessionHistory", () =>
        {
            root.LogHandler!.AnyErrorLog += reports.Add;
            Log.Exception(new InvalidOperationException("failed while starting"));
        })));

        game.RunUntilGameStarted();

        // Picked by message, so other errors reported during the run do not disturb the check.
        var report = Assert.Single(reports, static r => ((string)r[LogHandler.MessageKey]).Contains("failed while starting"));
        var fields = JObject.Parse((string)report[LogHandler.AdditionalParametersKey]);
        Assert.Equal(["TimeSinceInstall", "LoginCount", "Hard", "Branch", "Commit"], fields.Properties().Select(static p => p.Name));
        Assert.Equal(1, (int)fields["LoginCount"]!);
        Assert.Equal(game.Root!.BuildConfigService!.Commit, (string?)fields["Commit"]);
    }

    [Fact]
    public void An_exception_in_the_game_scene_carries_the_basic_keys_then_the_game_keys()
    {
        using var game = new StartupHarness();
        game.RunUntilGameStarted();
        var reports = new List<IReadOnlyDictionary<string, object>>();
        game.Root!.LogHandler!.AnyErrorLog += reports.Add;
        // Removing the state while the level stays loaded produces the pair asserted below:
        // IsLevelLoaded and LevelStateIsNull both true, with -1 for the workers bought.
        game.Game!.LevelStateProvider!.LevelState = null;
        // Ten to the power of 30 does not fit a long, so both amounts show how big values are
        // written: Soft as a string of all 31 digits, Crowns as a JSON integer.
        game.Root.UserDataContainer!.SoftResource.Value = BigInteger.Pow(10, 30);
        game.Root.GlobalUserDataContainer!.CrownResource.ReadWrite.Value = BigInteger.Pow(10, 30);

        Log.Exception(new InvalidOperationException("failed in the game"));

        var report = Assert.Single(reports, static r => ((string)r[LogHandler.MessageKey]).Contains("failed in the game"));
        var fields = JObject.Parse((string)report[LogHandler.AdditionalParametersKey]);
        Assert.Equal(["TimeSinceInstall", "LoginCount", "Hard", "Branch", "Commit", "realRatingLastEvent", "IsLevelLoaded", "TimeSinceLastVisit", "CurrentEventId",
            "CurrentEventType", "AvailableEventId", "AvailableEventType", "Level", "Soft", "Elixir", "Crowns", "Windows", "Popups", "Workers",
            "MysteryBarrels", "LevelStateIsNull", "BoughtWorkersCount", "MainBalance", "EventBalance"], fields.Properties().Select(static p => p.Name));
        Assert.True((bool)fields["IsLevelLoaded"]!);
        Assert.True((bool)fields["LevelStateIsNull"]!);
        Assert.Equal(-1, (int)fields["BoughtWorkersCount"]!);
        Assert.Equal(JTokenType.String, fields["Soft"]!.Type);
        Assert.Equal("1" + new string('0', 30), (string?)fields["Soft"]);
        Assert.Equal(JTokenType.Integer, fields["Crowns"]!.Type);
    }
}
