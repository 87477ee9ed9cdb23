using Runtime.Bootstrap;

namespace Runtime.AbTests;

/// <summary>
/// Assigns the player's A/B test groups. No test is configured yet, so every assignment, at start and on
/// reload, completes at once with nothing assigned; the tests join it with the A/B configs.
/// </summary>
public sealed class AbTestService : IAsyncInitializable<InitialArguments>, IReloadable
{
    public Task Initialize(InitialArguments? arguments) => Task.CompletedTask;

    public Task Reload() => Initialize(null);
}
