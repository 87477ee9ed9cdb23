/*
 * Checks the cannon's shot on a field with live views: a spawn queued on FromCannonSpawner stays
 * hidden, Tick starts the airship's turn toward the target cell, and when the turn ends the barrel
 * appears at the airship and flies to its cell. The tests alternate Tick, which takes work from
 * the queue, with runner frames, which move the turn and the flight. Sound, vibration, allocations
 * and the end callbacks of RotateToTarget are covered too. xUnit builds a new instance for each
 * test, so the fixture and its cannon are fresh every time.
 */
using System.Numerics;
using Engine.Core;
using Engine.World;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_.View;
using Tests.Runtime.Field_.View;
using Tests.Support;
using Runtime.Field_.Implementors.World;

namespace Tests.Runtime.Entities;

/// <summary>The cannon's shot as the player sees it: the airship turns, then the spawn flies from it to its cell.</summary>
[Collection(ProcessWideState.Name)]
public sealed class CannonSpawnAnimationTests : IDisposable
{
    private readonly WorldViewFixture _f = new();
    private readonly FromCannonSpawner _spawner;

    public CannonSpawnAnimationTests()
    {
        _f.Runner.Loop.MakeCurrent();
        // The cannon must be on the field before a shot, because its view is the airship that
        // turns.
        _f.Put<Cannon>(5, 0);
        _spawner = new FromCannonSpawner(_f.Field, new SpawnPositionProvider(_f.Field), null, _f.Spawner);
    }

    public void Dispose()
    {
        // The spawner goes first, while the field and views it was built on still exist.
        _spawner.Dispose();
        _f.Dispose();
    }

    [Fact]
    public void A_queued_barrel_waits_hidden_then_flies_from_the_airship_and_lands_on_its_cell()
    {
        Assert.True(_spawner.TrySpawnNewBarrel(new Worker { Level = 1 }, withAnimation: true));
        var barrel = _f.Field.GetAll<Barrel>().Single();
        var view = _f.Spawner.Get<BarrelEntityWorldView>(barrel)!;
        var model = view.GameObject.FindChild("Barrel")!;
        Assert.False(model.ActiveSelf);
        var airship = _f.Spawner.Get<AirshipEntityWorldView>(_f.Field.GetAll<Cannon>().Single())!;
        // The hidden model already stands on its cell, so this reading is the landing point to
        // compare with later.
        var cell = Transform.Of(model).Position;

        _spawner.Tick();
        Assert.True(_spawner.IsAnimating);
        // The cap of 60 frames turns a rotation that never ends into a failed assertion instead of
        // a hang.
        for (var i = 0; i < 60 && _spawner.IsAnimating; i++) _f.Runner.Frames(1);
        Assert.False(_spawner.IsAnimating);
        Assert.True(model.ActiveSelf);
        Assert.NotNull(view.Flight);
        Assert.True(Vector3.Distance(Transform.Of(model).Position, cell) > 0.5f, "the barrel starts at the airship");
        _f.Runner.Seconds(0.5);
        Assert.Null(view.Flight);
        Assert.Equal(cell, Transform.Of(model).Position);
        // The airship faces where it shot.
        var forward = Vector3.Transform(-Vector3.UnitZ, airship.ModelRoot.Rotation);
        // Height is dropped because the airship turns about the vertical axis. With unit vectors,
        // a dot product above 0.99 means the two directions differ by less than about 8 degrees.
        var toBarrel = Vector3.Normalize((cell - airship.ModelRoot.Position) with { Y = 0 });
        Assert.True(Vector3.Dot(forward, toBarrel) > 0.99f);
    }

    [Fact]
    public void Without_the_field_views_a_spawn_just_lies_on_its_cell()
    {
        // No view spawner is passed here, so there is no airship to turn: Tick starts no animation
        // and the dynamite's parts are visible straight away.
        using var bare = new FromCannonSpawner(_f.Field, new SpawnPositionProvider(_f.Field));
        Assert.True(bare.TrySpawnEntity(new Dynamite { Level = 1 }, withAnimation: true, 2));
        bare.Tick();
        Assert.False(bare.IsAnimating);
        var dynamite = _f.Field.GetAll<Dynamite>().Single();
        Assert.True(_f.Spawner.Get<DynamiteEntityWorldView>(dynamite)!.GameObject.Children.All(c => c.ActiveSelf));
    }

    private sealed class Vibrations : global::Runtime.Vibration.IVibrationController
    {
        public readonly List<global::Runtime.Vibration.VibrationActions> Asked = new();
        public bool IsVibrationEnabled { get; set; } = true;
        public void Vibrate(global::Runtime.Vibration.VibrationActions action) => Asked.Add(action);
    }

    [Fact]
    public void A_shot_sounds_as_it_leaves_the_airship_and_a_vip_barrel_also_vibrates()
    {
        var audio = new Tests.Support.RecordingAudio();
        var vibrations = new Vibrations();
        using var spawner = new FromCannonSpawner(_f.Field, new SpawnPositionProvider(_f.Field), null, _f.Spawner, null, vibrations);
        // The audio instance is static, so the finally block clears it even when an assertion
        // fails; otherwise later tests would keep playing into this recorder.
        global::External.AudioSystem.AudioSystem.Instance = audio;
        try
        {
            Assert.True(spawner.TrySpawnNewBarrel(new Worker { Level = 1 }, withAnimation: true));
            // Put places the barrel on the field without queueing a shot, hence the explicit
            // AddToAnimationQueue.
            var vip = _f.Put<VipBarrel>(7, 4);
            spawner.AddToAnimationQueue(vip);
            // Both conditions are needed: between two shots nothing is animating while the second
            // barrel is still queued.
            for (var i = 0; i < 240 && (spawner.IsAnimating || spawner.QueuedCount > 0); i++)
            {
                spawner.Tick();
                _f.Runner.Frames(1);
            }
        }
        finally
        {
            global::External.AudioSystem.AudioSystem.Instance = null;
        }

        // Comparing whole lists checks order and count as well: one sound per shot in queue order,
        // and a single vibration although two barrels were shot.
        Assert.Equal([global::External.AudioSystem.SoundType.BarrelSpawn, global::External.AudioSystem.SoundType.VipBarrelSpawn], audio.Played);
        Assert.Equal([global::Runtime.Vibration.VibrationActions.VipBarrelSpawn], vibrations.Asked);
    }

    [Fact]
    public void A_queued_shot_after_the_first_makes_no_new_objects_while_the_airship_turns()
    {
        var cannon = _f.Field.GetAll<Cannon>().Single();
        var airship = _f.Spawner.Get<AirshipEntityWorldView>(cannon)!;
        // A worker's view does not fly, so the shot is the turn alone; the two cells make every turn a real one.
        var left = _f.Put<Worker>(1, 3);
        var right = _f.Put<Worker>(9, 3);
        void Shoot(Entity target)
        {
            _spawner.AddToAnimationQueue(target);
            _spawner.Tick();
            Assert.True(_spawner.IsAnimating);
            for (var i = 0; i < 60 && _spawner.IsAnimating; i++) _f.Runner.Frames(1);
            Assert.False(_spawner.IsAnimating);
        }
        // These two shots run before the measurement so that objects created once and then kept
        // are not counted in it.
        Shoot(left);
        Shoot(right);

        Assert.Equal(0, Allocations.Least(() =>
        {
            Shoot(left);
            Shoot(right);
        }));
        var forward = Vector3.Transform(-Vector3.UnitZ, airship.ModelRoot.Rotation);
        var toRight = Vector3.Normalize((right.WorldPosition - airship.ModelRoot.Position) with { Y = 0 });
        Assert.True(Vector3.Dot(forward, toRight) > 0.99f, "the kept turn still ends facing its latest target");
    }

    [Fact]
    public void A_newer_turn_ends_the_older_one_and_a_gone_airship_ends_its_turn_at_once()
    {
        var airship = _f.Spawner.Get<AirshipEntityWorldView>(_f.Field.GetAll<Cannon>().Single())!;
        var ends = new List<string>();
        airship.RotateToTarget(airship.ModelRoot.Position + new Vector3(3, 0, 0), () => ends.Add("first"));
        airship.RotateToTarget(airship.ModelRoot.Position - new Vector3(3, 0, 0), () => ends.Add("second"));
        // The replaced turn reports its end inside the second RotateToTarget call, before a frame
        // has run, so a caller waiting on it is not left hanging.
        Assert.Equal(["first"], ends);
        Assert.True(airship.IsTurning);
        _f.Runner.Frames(10);
        Assert.Equal(["first", "second"], ends);
        Assert.False(airship.IsTurning);

        airship.RotateToTarget(airship.ModelRoot.Position + new Vector3(0, 0, 3), () => ends.Add("cut"));
        GameObject.Destroy(airship.GameObject);
        _f.Runner.Frames(2);
        Assert.Equal(["first", "second", "cut"], ends);
        // With the airship already destroyed the callback runs within the call itself; no frame
        // follows before the assertion.
        airship.RotateToTarget(Vector3.Zero, () => ends.Add("after"));
        Assert.Equal(["first", "second", "cut", "after"], ends);
    }
}
