/*
 * Checks what BasicInfoLogger adds to the error reports of a LogHandler. The constructor wires the
 * logger to a fixed clock, a fixed build text and a journal world, and collects the
 * additional-parameters text of each report in _fields. Each test calls Initialize on the logger
 * itself, so it can first register handlers of its own.
 */
using System.Numerics;
using External.Logger;
using Newtonsoft.Json.Linq;
using Runtime.BuildConfig;
using Runtime.Data.User.InstallTime;
using Runtime.Logger;
using Tests.Runtime.Data.ResourceJournal;
using Tests.Support;

namespace Tests.Runtime.Logger;

[Collection(ProcessWideState.Name)]
public sealed class BasicInfoLoggerTests : IDisposable
{
    private readonly JournalWorld _world = new();
    private readonly LogHandler _handler = new();
    private readonly List<string> _fields = new();
    private readonly BasicInfoLogger _logger;

    public BasicInfoLoggerTests()
    {
        // Now is 30 hours past the journal clock, which the report shows as 1.06:00:00, one day
        // and six hours.
        var installTime = new InstallTimeService(() => DateTimeOffset.FromUnixTimeSeconds(JournalWorld.Clock).AddHours(30));
        Assert.True(installTime.Initialize(null).IsCompletedSuccessfully);
        var build = new BuildConfigService(static () => """{ "scmCommitId": "4f2a9c", "scmBranch": "release" }""");
        build.Initialize();
        _logger = new BasicInfoLogger(_handler, _world.Global, installTime, build);
        _handler.AnyErrorLog += report => _fields.Add((string)report[LogHandler.AdditionalParametersKey]);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void An_exception_carries_the_five_basic_keys_in_order()
    {
        _world.Global.Statistics.ReadWrite.LoginCount = 4;
        _world.Global.HardResource.ReadWrite.Value = BigInteger.Parse("123456789012345678901234567890");
        // Registered before the logger, so this value is written first. The logger then replaces
        // it but the key keeps its place, which is why Hard leads the expected order.
        _handler.BeforeExceptionLog += static data => data["Hard"] = "stale";
        _logger.Initialize();

        _handler.CreateErrorAnalyticsEvent("boom", "at X", LogType.Exception);

        var fields = JObject.Parse(Assert.Single(_fields));
        Assert.Equal(["Hard", "TimeSinceInstall", "LoginCount", "Branch", "Commit"], fields.Properties().Select(static p => p.Name));
        Assert.Equal("1.06:00:00", (string?)fields["TimeSinceInstall"]);
        Assert.Equal(4, (int)fields["LoginCount"]!);
        // The amount is beyond the range of a long and must still be written as a JSON number, not
        // as text.
        Assert.Equal(JTokenType.Integer, fields["Hard"]!.Type);
        Assert.Equal("123456789012345678901234567890", fields["Hard"]!.ToString());
        Assert.Equal(("release", "4f2a9c"), ((string?)fields["Branch"], (string?)fields["Commit"]));
    }

    [Fact]
    public void Plain_errors_and_a_disposed_logger_add_nothing()
    {
        _logger.Initialize();
        _handler.CreateErrorAnalyticsEvent("plain", "at X", LogType.Error);
        _logger.Dispose();
        _handler.CreateErrorAnalyticsEvent("boom", "at X", LogType.Exception);

        // The plain error carries empty text; the exception logged after Dispose carries an object
        // with no keys.
        Assert.Equal([string.Empty, "{}"], _fields);
    }
}
