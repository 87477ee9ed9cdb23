/*
 * Checks two start-up loaders that pass config values on: ApplicationLoader sets the engine's
 * target frame rate, and LogHandlerLoader sets the size of the error log buffer. Both finish
 * within Initialize, so no frames are stepped.
 */
using Engine.Testing;
using Engine.Time;
using External.Logger;
using Runtime.Bootstrap.Loaders;
using Runtime.Data.Config;
using Tests.Support;
using Tests.Runtime.Data.Config;

namespace Tests.Runtime.Bootstrap.Loaders;

[Collection(ProcessWideState.Name)]
public sealed class ApplicationAndLogLoadersTests
{
    [Fact]
    public void The_app_config_sets_the_frame_rate_and_a_missing_one_keeps_the_engine_rate()
    {
        using var log = new LogCapture();
        using var runner = new HeadlessRunner();
        var configs = ConfigFixtures.AppConfigs();
        var loader = new ApplicationLoader(configs, EngineTime.Clock);

        // The container has no App config yet: the rate stays at 60 and the loader logs that it
        // left it alone.
        Assert.True(loader.Initialize(null).IsCompletedSuccessfully);
        Assert.Equal(60, EngineTime.TargetFrameRate);
        Assert.Contains(log.Messages, static m => m.Text == "ApplicationLoader> No application config; the engine's frame rate stays");

        // A default AppConfig also ends at 60, so the 30 below is what proves that the config's
        // value is applied.
        configs.App = new AppConfig();
        Assert.True(loader.Initialize(null).IsCompletedSuccessfully);
        Assert.Equal(60, EngineTime.TargetFrameRate);

        configs.App = new AppConfig { TargetFps = 30 };
        Assert.True(loader.Initialize(null).IsCompletedSuccessfully);
        Assert.Equal(30, EngineTime.TargetFrameRate);
    }

    [Fact]
    public void The_parameters_config_sizes_the_log_buffer()
    {
        var handler = new LogHandler();
        var config = SpecificConfigs.Empty().With(c => c.Parameters = new ParametersConfig { LogHandlerBufferSize = 2 });

        Assert.True(new LogHandlerLoader(config, handler).Initialize(null).IsCompletedSuccessfully);
        // Three errors go into a buffer of two: the oldest, e1, is dropped, which leaves e2 and e3
        // with the newest last.
        foreach (var message in new[] { "e1", "e2", "e3" }) handler.CreateErrorAnalyticsEvent(message, null, LogType.Error);

        Assert.Equal(2, handler.Buffer.Count);
        Assert.Contains(" e3 ", handler.Buffer.Last());
    }
}
