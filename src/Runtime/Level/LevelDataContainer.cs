using Runtime.Bootstrap;
using Runtime.Events;

namespace Runtime.Level;

/// <summary>
/// The level templates of the loaded world. What is here is which world they are chosen for; the
/// templates join it with the levels.
/// </summary>
public sealed class LevelDataContainer : IAsyncInitializable<InitialArguments>, IReloadable
{
    /// <summary>Whether the templates were last chosen for the main world.</summary>
    public bool IsForMainWorld { get; private set; } = true;

    public Task Initialize(InitialArguments? arguments) => Reload();

    public Task Reload()
    {
        IsForMainWorld = EventsService.IsMainMode;
        return Task.CompletedTask;
    }
}
