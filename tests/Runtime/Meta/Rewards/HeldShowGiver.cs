using Runtime.Data.Info;
using Runtime.Data.User.Resource;
using Runtime.Events;
using Runtime.Meta.Rewards;
using Tests.Runtime.Data.User;

namespace Tests.Runtime.Meta.Rewards;

/// <summary>
/// The reward pipeline over a player's records, giving resources for real (no field, no chests), whose showing
/// lasts until the test ends it when held, as a reward popup stays until the player closes it.
/// </summary>
internal sealed class HeldShowGiver : SuperGiver
{
    private readonly TaskCompletionSource _end = new();

    private HeldShowGiver(RewardGiver giver, RewardBuilder builder, RewardGiverCache cache, ResourceBuffer buffer)
        : base(null!, giver, builder, cache, null, null, null!, buffer, LoadedWorld.Current) =>
        Builder = builder;

    public static HeldShowGiver Over(PlayerDataWorld player)
    {
        var buffer = new ResourceBuffer(player.Global, new BufferResourcesDeterminant(new EventsService(), new EventInfoProvider()));
        var builder = new RewardBuilder(null!, null!, null, null!);
        return new HeldShowGiver(new RewardGiver(player.User, player.Global, null, null, null, null, null!, builder, null, null, buffer), builder,
            new RewardGiverCache(null, player.User, buffer), buffer);
    }

    public RewardBuilder Builder { get; }

    /// <summary>When set, a show lasts until <see cref="End"/>.</summary>
    public bool Held { get; set; }

    public bool Showing { get; private set; }

    public override Task ShowAsync(IReadOnlyList<Reward> rewards)
    {
        Showing = true;
        return Held ? _end.Task : Task.CompletedTask;
    }

    public void End() => _end.TrySetResult();

    /// <summary>Ends the show as the scene's end does: its window is gone under it.</summary>
    public void EndWithTheScene() => _end.TrySetException(new ObjectDisposedException("RewardsWindow"));
}
