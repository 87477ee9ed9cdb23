using Engine.Device;
using Runtime.Data.User.Persistence;
using Runtime.Events;
using Runtime.Common;
using Tests.Support;

namespace Tests.Runtime.Bootstrap.Reload;

/// <summary>
/// A trip into an event world and back after a save met a full disk: what the disk did not take belongs to the
/// main world and reaches the main world's files, never the event's, once the disk takes writes.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class FullDiskReloadTests
{
    private const int Elixirs = 424242;
    private const int Crystals = 434343;

    public enum Room
    {
        BeforeTheSwitch,
        InTheEvent,
        AfterTheTrip,
    }

    public static TheoryData<Room> WhenTheDiskHasRoom => new() { Room.BeforeTheSwitch, Room.InTheEvent, Room.AfterTheTrip };

    [Theory]
    [MemberData(nameof(WhenTheDiskHasRoom))]
    public async Task A_change_a_full_disk_held_back_reaches_the_main_world_files_after_a_trip_into_an_event(Room room)
    {
        using var game = new ReloadGame();
        var root = Tests.Runtime.Data.TestSaveRoot.Path_;
        var eventFolder = Path.Combine(root, "Event55");
        var tool = game.Root.UserDataPersistenceTool!;
        // A first trip with room leaves the event world's files there, so a trip on a full disk reads them.
        await GoTo(game, "Event55", EventType.Candy);
        await GoTo(game, EventsService.MainEventId, EventType.Main);
        var (worldFile, globalFile) = Change(game);

        var full = StorageFaults.FullAt(root);
        try
        {
            game.Game.OnLoop(() => game.Root.UserDataContainer!.ForceSave());
            Assert.True(tool.IsPausedByFullDisk);
            Assert.DoesNotContain(Elixirs.ToString(), File.ReadAllText(worldFile));
            if (room == Room.BeforeTheSwitch) full.Dispose();

            await GoTo(game, "Event55", EventType.Candy);
            if (room == Room.InTheEvent)
            {
                full.Dispose();
                // A grant in the event world writes through the pause what waits, the main world's records among it.
                game.Game.OnLoop(() => game.Root.UserDataContainer!.ForceSaveWith(game.Root.GlobalUserDataContainer!));
                Assert.Equal(0, tool.PendingCount);
                // Written while the event world is loaded: to the main world's folder all the same.
                AssertWritten(worldFile, globalFile, eventFolder);
            }
            await GoTo(game, EventsService.MainEventId, EventType.Main);
            // Back in the main world, the game plays on with the change, not with the older files.
            Assert.Equal(Elixirs, (int)game.Root.UserDataContainer!.ElixirReadOnly.Value);
            Assert.Equal(Crystals, (int)game.Root.GlobalUserDataContainer!.CrystalReadOnly.Value);
            if (room == Room.AfterTheTrip)
            {
                Assert.True(tool.IsPausedByFullDisk, "the trip ran within the pause");
                Assert.DoesNotContain(Elixirs.ToString(), File.ReadAllText(worldFile));
                full.Dispose();
                WaitOutThePause(game);
            }
        }
        finally
        {
            full.Dispose();
        }

        AssertWritten(worldFile, globalFile, eventFolder);
    }

    private static void WaitOutThePause(ReloadGame game) => game.Game.Runner.Seconds(5 * (UserDataSaverTimer.SleepTicks + 2));

    private static void AssertWritten(string worldFile, string globalFile, string eventFolder)
    {
        Assert.Contains($"\"value\":{Elixirs}", File.ReadAllText(worldFile));
        Assert.Contains($"\"value\":{Crystals}", File.ReadAllText(globalFile));
        Assert.NotEmpty(Directory.EnumerateFiles(eventFolder, "*.json"));
        Assert.All(Directory.EnumerateFiles(eventFolder, "*", SearchOption.AllDirectories),
            file => Assert.DoesNotContain(Elixirs.ToString(), File.ReadAllText(file)));
    }

    // A world record and a global one changed as a feature changes them; their files as the main world has them.
    private static (string World, string Global) Change(ReloadGame game)
    {
        var world = game.Root.UserDataContainer!.Resource.ReadWrite;
        var global = game.Root.GlobalUserDataContainer!.GlobalResources;
        game.Game.OnLoop(() =>
        {
            world.Elixirs.Value = Elixirs;
            global.ReadWrite.CrystalResource.Value = Crystals;
            global.RequestSave();
        });
        return (UserDataToolExtensions.FilePathOf(world), UserDataToolExtensions.FilePathOf(global.ReadWrite));
    }

    private static async Task GoTo(ReloadGame game, string eventId, EventType type)
    {
        await game.Run(r => r.ReloadWithEventId(eventId, type));
        Assert.Equal(eventId, EventsService.CurrentEventId);
    }
}
