namespace Runtime.BuildApproveService;

/// <summary>
/// The store-review mode that unlocks everything for a build under review. Nothing in the game switches it
/// on, so its start and its reload after a world switch complete at once without effect; the mode's
/// operations join it with the review mode itself.
/// </summary>
public sealed class ApproveService : Bootstrap.IAsyncInitializable<Bootstrap.InitialArguments>
{
    public bool IsInApproveMode { get; private set; }

    public Task Initialize(Bootstrap.InitialArguments? arguments) => Task.CompletedTask;

    public Task Reload() => Task.CompletedTask;
}
