/*
 * Builds a giver whose balances and journal writer share one player world, so a test can grant
 * through it and read the result from that world.
 */
using Runtime.Analytics;
using Runtime.Analytics.Events;
using Runtime.Data.ResourceJournal;
using External.ResourceJournal;
using Runtime.Data.User.Resource;
using Runtime.Events;
using Runtime.Meta.ResourceGivers;
using Tests.Runtime.Data.User;

namespace Tests.Runtime.Meta.ResourceGivers;

/// <summary>A resource giver over a world's records, for scenes that only need grants to land.</summary>
internal static class Givers
{
    public static ResourceGiver Over(PlayerDataWorld world)
    {
        var analytics = new DizuravInitializeAnalyticsController();
        // The writer gets the same Global and User records as the giver below, so entries and
        // balances refer to one player.
        var journal = new ResourceTransactionWriter(new ResourceJournalStore(), world.Global, world.User, world.GlobalConfig,
            new ModeResourceReader(world.User, world.Tool, new EventsService(), LoadedWorld.Current));
        // The null takes the place of the Nefta service, so grants made here are not reported to
        // one.
        return new ResourceGiver(analytics, world.User, world.Global, world.User, world.Global, world.Global, world.Global, world.User, world.Global,
            world.Global, new MiniGameEvents(analytics), null, journal);
    }
}
