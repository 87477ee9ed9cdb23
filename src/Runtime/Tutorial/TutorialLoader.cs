using Runtime.Bootstrap;

namespace Runtime.Tutorial;

/// <summary>
/// Loads the tutorial sequences. The game ships none yet, so a load completes at once with none; the
/// sequences join it with the tutorial.
/// </summary>
public sealed class TutorialLoader : ITutorialLoader, IAsyncInitializable<InitialArguments>, IReloadable
{
    public bool IsLoaded { get; private set; }

    public Task Initialize(InitialArguments? arguments)
    {
        IsLoaded = true;
        return Task.CompletedTask;
    }

    /// <summary>Drops the loaded sequences and loads them again.</summary>
    public Task Reload()
    {
        IsLoaded = false;
        return Initialize(null);
    }
}
