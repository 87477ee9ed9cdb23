namespace Runtime.Bootstrap.Loaders;

/// <summary>Applies the application settings of the app config at start-up.</summary>
public sealed class ApplicationLoader : IAsyncInitializable<InitialArguments>
{
    private readonly GlobalAppConfigsContainer _appConfigs;

    private readonly IGameClock _clock;

    public ApplicationLoader(GlobalAppConfigsContainer appConfigs, IGameClock clock)
    {
        _appConfigs = appConfigs;
        _clock = clock;
    }

    /// <summary>
    /// Sets the target frame rate; without an app config, or one without a rate (0 or less), the engine's rate stays. Input already
    /// tracks one pointer at a time, which is what switching multi-touch off asks for. Finishes before it returns; a failure faults the task.
    /// </summary>
    public Task Initialize(InitialArguments? arguments)
    {
        try
        {
            if (_appConfigs.App is not { } app)
            {
                Log.Warning("ApplicationLoader> No application config; the engine's frame rate stays");
                return Task.CompletedTask;
            }
            if (app.TargetFps > 0) _clock.TargetFrameRate = app.TargetFps;
            return Task.CompletedTask;
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }
}
