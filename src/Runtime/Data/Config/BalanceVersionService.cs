using Runtime.Bootstrap;

namespace Runtime.Data.Config;

/// <summary>
/// Decides the main and event balance versions from the saved balance-version record. The shipped content
/// has one balance version, so there is nothing to decide yet: the start and the reloads complete at once.
/// The upgrade rules join it with the balance versions.
/// </summary>
public sealed class BalanceVersionService : IAsyncInitializable<InitialArguments>, IReloadable
{
    public Task Initialize(InitialArguments? arguments) => Task.CompletedTask;

    public Task Reload() => Initialize(null);
}
