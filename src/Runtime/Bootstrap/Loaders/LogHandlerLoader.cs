using External.Logger;

namespace Runtime.Bootstrap.Loaders;

/// <summary>Gives the log handler the number of recent error lines to keep, from the parameters config.</summary>
public sealed class LogHandlerLoader(SpecificConfigContainer config, LogHandler logHandler) : IAsyncInitializable<InitialArguments>
{
    /// <summary>Finishes before it returns; a failure faults the task.</summary>
    public Task Initialize(InitialArguments? arguments)
    {
        try
        {
            logHandler.BufferSize = config.Parameters.LogHandlerBufferSize;
            return Task.CompletedTask;
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }
}
