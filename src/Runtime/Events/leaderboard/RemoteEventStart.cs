namespace Runtime.Events.leaderboard;

/// <summary>The event is started on the server once the player holds crowns in it.</summary>
public sealed class RemoteEventStart(ICrownResourceProvider crowns, ServerContext context)
{
    public bool IsUpdateRequired => crowns.CrownResource.ReadOnly.Value > 0 && !context.GetIsServerEventStarted();
}
