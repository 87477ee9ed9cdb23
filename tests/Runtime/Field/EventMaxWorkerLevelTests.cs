/*
 * Checks that EventMaxWorkerLevel copies the highest worker level on the field into the event
 * record whenever the user requests a save. The helper is initialized before the level is loaded,
 * and three saves follow: before loading, after loading without workers, and with workers present.
 */
using Runtime.Field_;
using Runtime.Entities;
using Runtime.Events;
using Tests.Runtime.Level;
using Tests.Support;

namespace Tests.Runtime.Field_;

[Collection(ProcessWideState.Name)]
public sealed class EventMaxWorkerLevelTests : IDisposable
{
    private readonly LevelScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Before_each_save_of_a_loaded_level_the_highest_worker_level_reaches_the_event_record()
    {
        _scene.GiveMainTemplates(1);
        var events = _scene.Events;
        events.MarkInitialized();
        using var helper = new EventMaxWorkerLevel(_scene.World.User, events, _scene.Field, _scene.Manager);
        helper.Initialize();

        _scene.World.User.RequestSave();
        Assert.Equal(0, events.MaxWorkerLevel);

        // The level manager must finish loading before a worker level can be recorded.
        _scene.Complete(_scene.Manager.Initialize());
        _scene.World.User.RequestSave();
        Assert.Equal(0, events.MaxWorkerLevel);

        _scene.Field.AddToField(new Worker { Level = 3 });
        // With levels 3 and 7 on the field the maximum is recorded, not the first worker or the
        // sum.
        _scene.Field.AddToField(new Worker { Level = 7 });
        _scene.World.User.RequestSave();

        Assert.Equal(7, events.MaxWorkerLevel);
    }
}
