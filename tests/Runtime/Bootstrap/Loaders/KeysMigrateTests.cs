/*
 * Pins down when KeysMigrate moves the old single total, Value, into level one of KeysByLevel and
 * marks the record as done. Each test sets the event data and the key record in a JournalWorld,
 * calls Migrate and reads the same record back. The outcome depends on whether event data exists,
 * whether the record is already marked, which event is loaded and whether level one is taken.
 */
using Runtime.Common;
using Runtime.Data.Config;
using System.Numerics;
using Runtime.Bootstrap.Loaders;
using Runtime.Data.User.Resource;
using Runtime.Events;
using Tests.Runtime.Data.ResourceJournal;
using Tests.Support;

namespace Tests.Runtime.Bootstrap.Loaders;

[Collection(ProcessWideState.Name)]
public sealed class KeysMigrateTests : IDisposable
{
    private readonly JournalWorld _world = new();

    public void Dispose() => _world.Dispose();

    private KeyResource Keys => _world.Global.KeyResource.ReadWrite;

    private string KeysFile => Path.Combine(_world.SaveRoot, global::Runtime.Common.Constants.Paths.Data.KeyResource);

    /// <summary>
    /// A new KeysMigrate is built for each call, so only the record and the event data carry over
    /// between two calls.
    /// </summary>
    private void Migrate() => new KeysMigrate(_world.Global, _world.Events).Migrate();

    [Fact]
    public void The_candy_event_with_old_keys_moves_its_total_into_level_one()
    {
        _world.Events.EventData = new EventData { EventId = "Event55", LoadedEventType = EventType.Candy };
        Keys.Value = 30;
        Keys.KeysByLevel[1] = 10;

        Migrate();

        // The total replaces the level's count and is not added to it: 10 becomes 30, not 40.
        Assert.Equal(new BigInteger(30), Keys.KeysByLevel[1]);
        Assert.True(Keys.IsAlreadyMigrate);
        // The test requests no save itself, so the mark must have reached the file by the time
        // Migrate returns.
        Assert.Matches("\"alreadyMigrate\": ?true", File.ReadAllText(KeysFile));
    }

    [Fact]
    public void An_old_total_moves_into_an_empty_level_one_for_any_event()
    {
        _world.Events.EventData = new EventData { EventId = "Event12", LoadedEventType = EventType.Desert };
        Keys.Value = 12;

        Migrate();

        Assert.Equal(new BigInteger(12), Keys.KeysByLevel[1]);
        Assert.True(Keys.IsAlreadyMigrate);
    }

    [Fact]
    public void Another_event_with_level_one_taken_keeps_it_and_is_marked_done()
    {
        // The type is Candy as in the first test but the id differs, so the type alone does not
        // allow level one to be overwritten.
        _world.Events.EventData = new EventData { EventId = "Event12", LoadedEventType = EventType.Candy };
        Keys.Value = 30;
        Keys.KeysByLevel[1] = 10;

        Migrate();

        Assert.Equal(new BigInteger(10), Keys.KeysByLevel[1]);
        Assert.True(Keys.IsAlreadyMigrate);
    }

    [Fact]
    public void Without_event_data_or_once_done_nothing_changes()
    {
        Keys.Value = 30;
        Migrate();
        // Without event data the record stays unmarked, so a later call can still migrate it.
        Assert.False(Keys.IsAlreadyMigrate);
        Assert.Empty(Keys.KeysByLevel);

        _world.Events.EventData = new EventData { EventId = "Event55", LoadedEventType = EventType.Candy };
        // With this event the total would otherwise move; the mark alone stops it.
        Keys.IsAlreadyMigrate = true;
        Migrate();
        Assert.Empty(Keys.KeysByLevel);
    }

    [Fact]
    public void A_failure_inside_is_dropped()
    {
        _world.Events.EventData = new EventData { EventId = "Event55", LoadedEventType = EventType.Candy };
        Keys.Value = 30;
        // The null dictionary makes the migration throw inside. Migrate must swallow that and
        // leave the mark unset, so the record is not taken for migrated.
        Keys.KeysByLevel = null!;

        Migrate();

        Assert.False(Keys.IsAlreadyMigrate);
    }
}
