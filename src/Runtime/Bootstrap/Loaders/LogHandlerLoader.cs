using External.Logger;

namespace Runtime.Bootstrap.Loaders;

/// <summary>Gives the log handler the number of recent error lines to keep, from the parameters config.</summary>
public sealed class LogHandlerLoader : IAsyncInitializable<InitialArguments>
{
    private readonly SpecificConfigContainer _config;
    private readonly LogHandler _logHandler;

    public LogHandlerLoader(SpecificConfigContainer config, LogHandler logHandler)
    {
        _config = config;
        _logHandler = logHandler;
    }

    /// <summary>Finishes before it returns; a failure faults the task.</summary>
    public Task Initialize(InitialArguments? arguments)
    {
        try
        {
            _logHandler.BufferSize = _config.Parameters.LogHandlerBufferSize;
            return Task.CompletedTask;
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }
}
