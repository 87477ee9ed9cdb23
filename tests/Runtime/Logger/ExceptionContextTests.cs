using Engine.Logging;
using External.Logger;
using Newtonsoft.Json.Linq;
using Runtime.Bootstrap;
using Tests.Runtime.Bootstrap;

namespace Tests.Runtime.Logger;

public sealed class ExceptionContextTests
{
    [Fact]
    public void An_exception_during_start_up_carries_exactly_the_five_basic_keys()
    {
        var reports = new List<IReadOnlyDictionary<string, object>>();
        using var game = new StartupHarness(root => root.InitializeSequence.Replace("KeepSessionHistory", StartupStep.Call("KeepSessionHistory", () =>
        {
            root.LogHandler!.AnyErrorLog += reports.Add;
            Log.Exception(new InvalidOperationException("failed while starting"));
        })));

        game.RunUntilGameStarted();

        var report = Assert.Single(reports, static r => ((string)r[LogHandler.MessageKey]).Contains("failed while starting"));
        var fields = JObject.Parse((string)report[LogHandler.AdditionalParametersKey]);
        Assert.Equal(["TimeSinceInstall", "LoginCount", "Hard", "Branch", "Commit"], fields.Properties().Select(static p => p.Name));
        Assert.Equal(1, (int)fields["LoginCount"]!);
        Assert.Equal(game.Root!.BuildConfigService!.Commit, (string?)fields["Commit"]);
    }
}
