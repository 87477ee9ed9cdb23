using Engine.Time;
using Runtime.Data.Config;

namespace Runtime.Bootstrap.Loaders;

/// <summary>Applies the application settings of the app config at start-up.</summary>
public sealed class ApplicationLoader : IAsyncInitializable<InitialArguments>
{
    private readonly GlobalAppConfigsContainer _appConfigs;

    public ApplicationLoader(GlobalAppConfigsContainer appConfigs) => _appConfigs = appConfigs;

    /// <summary>
    /// Sets the target frame rate; a config without one (0 or less) keeps the engine's rate. Input already
    /// tracks one pointer at a time, which is what switching multi-touch off asks for. Finishes before it returns; a failure faults the task.
    /// </summary>
    public Task Initialize(InitialArguments? arguments)
    {
        try
        {
            var targetFps = _appConfigs.App.TargetFps;
            if (targetFps > 0) EngineTime.TargetFrameRate = targetFps;
            return Task.CompletedTask;
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }
}
