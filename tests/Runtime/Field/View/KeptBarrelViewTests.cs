using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.World;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.View;
using Tests.Support;
using Runtime.Field_.Implementors.World;

namespace Tests.Runtime.Field_.View;

/// <summary>A gone mystery barrel's view handed to the next one: it must look, fly, land and answer taps as a new view.</summary>
[Collection(ProcessWideState.Name)]
public sealed class KeptBarrelViewTests : IDisposable
{
    private readonly WorldViewFixture _f = new();
    private readonly FromCannonSpawner _cannon;
    private readonly EntityColliderService _colliders;
    // A launcher that stands still, turning as the airship does: a kept tween made first, restarted for each shot,
    // whose end launches the barrel (the airship bobs, so its shots start at different heights).
    private readonly Transform _launch;
    private readonly Tween _turn;
    private BarrelEntityWorldView? _launching;

    public KeptBarrelViewTests()
    {
        _f.Runner.Loop.MakeCurrent();
        _f.Put<Cannon>(5, 0);
        _cannon = new FromCannonSpawner(_f.Field, new SpawnPositionProvider(_f.Field), null, _f.Spawner);
        _colliders = new EntityColliderService(_f.Spawner);
        _colliders.Initialize();
        _launch = Transform.Of(new GameObject("launch"));
        _launch.Position = new Vector3(5, 3, 0);
        _launch.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        _turn = Tween.To(static () => 0f, static _ => { }, 1f, 0.05f).SetAutoKill(false).Pause().OnComplete(() =>
        {
            _launching!.IsVisible = true;
            _launching.MoveToTarget(_launch);
        });
    }

    public void Dispose()
    {
        _colliders.Dispose();
        _cannon.Dispose();
        _f.Dispose();
    }

    private MysteryBarrel Add(int x, int y) => _f.Put<MysteryBarrel>(x, y, b => b.Entity = [new Worker { Level = 1 }]);

    private BarrelEntityWorldView ViewOf(Entity barrel) => _f.Spawner.Get<BarrelEntityWorldView>(barrel)!;

    private static Transform Model(BarrelEntityWorldView view) => Transform.Of(view.GameObject.FindChild("Barrel")!);

    private void Step()
    {
        _cannon.Tick();
        _f.Runner.Frames(1);
    }

    /// <summary>The shot and flight, frame by frame, from the queue to a second after landing.</summary>
    private List<string> Shoot(MysteryBarrel barrel)
    {
        var view = ViewOf(barrel);
        var model = Model(view);
        var frames = new List<string>();
        _cannon.AddToAnimationQueue(barrel);
        for (var i = 0; i < 90; i++)
        {
            Step();
            frames.Add($"{model.Position} {model.LocalRotation} {model.LocalScale} {model.GameObject.ActiveSelf} "
                       + $"{view.Flight != null} {view.FastFellEffect!.IsPlaying} {view.SlowFellEffect!.IsPlaying} {view.FastFellEffect.ParticleCount}");
        }
        return frames;
    }

    /// <summary>The flight from the still launcher, frame by frame, to a second after landing.</summary>
    private List<string> Launch(MysteryBarrel barrel)
    {
        _launching = ViewOf(barrel);
        _launching.IsVisible = false;
        _turn.Restart();
        var model = Model(_launching);
        var frames = new List<string>();
        for (var i = 0; i < 90; i++)
        {
            _f.Runner.Frames(1);
            frames.Add($"{model.Position} {model.LocalRotation} {model.LocalScale} {model.GameObject.ActiveSelf} {_launching.Flight != null} "
                       + $"{_launching.FastFellEffect!.IsPlaying} {_launching.SlowFellEffect!.IsPlaying} {_launching.FastFellEffect.ParticleCount}");
        }
        return frames;
    }

    private void Collect(MysteryBarrel barrel)
    {
        var view = ViewOf(barrel);
        _f.Field.RemoveFromField(barrel, 0);
        for (var i = 0; i < 120 && view.GameObject.ActiveSelf; i++) Step();
        Assert.False(view.GameObject.ActiveSelf);
    }

    /// <summary>Every part of the view as made: the pieces a played burst adds must all be hidden.</summary>
    private static Dictionary<string, string> Parts(BarrelEntityWorldView view, Vector3 origin)
    {
        var parts = new Dictionary<string, string>();
        void Walk(GameObject node, string path)
        {
            var t = Transform.Of(node);
            var active = node.ActiveSelf;
            var key = path;
            for (var n = 2; parts.ContainsKey(key); n++) key = path + "#" + n;
            // The root stands on its own cell; below it every part is compared as it stands.
            var local = node == view.GameObject ? t.LocalPosition - origin : t.LocalPosition;
            parts[key] = $"{active} {local} {t.LocalRotation} {t.LocalScale} {t.Position - origin}";
            foreach (var child in node.Children) Walk(child, path + "/" + child.Name);
        }
        Walk(view.GameObject, view.GameObject.Name);
        return parts;
    }

    private static string State(BarrelEntityWorldView view)
    {
        var attention = view.GameObject.GetComponent<BarrelInactionAnimationController>()!;
        return $"{view.GameObject.ActiveInHierarchy} {view.IsBursting} {view.Collider!.Enabled} {view.Flight != null} "
               + $"{view.FastFellEffect!.IsAlive()} {view.SlowFellEffect!.IsAlive()} {view.OpenEffect!.ParticleSystem!.IsAlive()} "
               + $"{attention.Animation!.IsPlaying}";
    }

    /// <summary>The reused view against one made afresh in the same frame, each from its own cell.</summary>
    private void AssertLooksNew(MysteryBarrel freshBarrel, MysteryBarrel reusedBarrel)
    {
        _f.Runner.Frames(1);
        var fresh = ViewOf(freshBarrel);
        var reused = ViewOf(reusedBarrel);
        Assert.NotSame(fresh, reused);
        Assert.Equal(State(fresh), State(reused));
        var made = Parts(fresh, freshBarrel.WorldPosition);
        var kept = Parts(reused, reusedBarrel.WorldPosition);
        foreach (var (path, value) in made) Assert.Equal((path, value), (path, kept.GetValueOrDefault(path)));
        // The pieces the first bursts made stay, hidden.
        Assert.All(kept.Keys.Except(made.Keys), extra => Assert.StartsWith("False ", kept[extra]));
        Assert.Same(freshBarrel, _colliders.GetEntityByCollider(fresh.Collider!));
        Assert.Same(reusedBarrel, _colliders.GetEntityByCollider(reused.Collider!));
    }

    private void AssertLandsAndTaps(MysteryBarrel barrel)
    {
        var view = ViewOf(barrel);
        var frames = Shoot(barrel);
        Assert.Contains(frames, f => f.EndsWith(" True True 8"));
        Assert.Null(view.Flight);
        Assert.Equal(barrel.WorldPosition, view.Transform.Position);
        Assert.Same(barrel, _colliders.GetEntityByCollider(view.Collider!));
    }

    [Fact]
    public void A_barrel_after_a_collected_one_wears_its_view_as_new_flies_alike_and_taps_reach_it()
    {
        // One view stands ready from the field's first entity: the first barrel takes it.
        Assert.Equal(1, _f.Spawner.KeptCount);
        var first = Add(3, 4);
        Assert.Equal(0, _f.Spawner.KeptCount);
        AssertLooksNew(Add(1, 6), first);
        var firstView = ViewOf(first);
        Shoot(first);
        _f.Runner.Seconds(11); // the attention bounce is playing
        Assert.True(firstView.GameObject.GetComponent<BarrelInactionAnimationController>()!.Animation!.IsPlaying);
        Collect(first);
        Assert.Equal(1, _f.Spawner.KeptCount);
        Assert.False(firstView.GameObject.ActiveSelf);
        Assert.Null(_colliders.GetEntityByCollider(firstView.Collider!));
        Assert.False(_f.Spawner.TryGet<object>(first, out _));

        var second = Add(3, 4);
        Assert.Same(firstView, ViewOf(second));
        Assert.Equal(0, _f.Spawner.KeptCount);
        var third = Add(7, 4);
        AssertLooksNew(third, second);
        // Made in the same frame, both wait for attention from the same moment.
        float TapTime(Entity barrel) => ViewOf(barrel).GameObject.GetComponent<BarrelInactionAnimationController>()!.TapTime;
        Assert.Equal(TapTime(third), TapTime(second));

        // Same cell, same launch: the kept view flies as a new one, frame for frame.
        var keptFlight = Launch(second);
        Collect(second);
        var fourth = Add(8, 4); // takes the kept view, so the next is made afresh
        Assert.Same(firstView, ViewOf(fourth));
        var fifth = Add(3, 4);
        Assert.NotSame(firstView, ViewOf(fifth));
        var freshFlight = Launch(fifth);
        Assert.Equal(freshFlight, keptFlight);
        Assert.Contains(keptFlight, f => f.EndsWith(" True True 8"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_barrel_collected_in_flight_or_followed_by_one_while_it_bursts_hands_on_a_clean_view(bool inFlight)
    {
        var first = Add(3, 4);
        var firstView = ViewOf(first);
        if (inFlight)
        {
            _cannon.AddToAnimationQueue(first);
            for (var i = 0; i < 60 && firstView.Flight == null; i++) Step();
            Step();
            Assert.NotNull(firstView.Flight);
        }
        else
        {
            Shoot(first);
        }
        _f.Field.RemoveFromField(first, 0);
        Assert.True(firstView.IsBursting);
        // Another barrel while the first bursts: its view is not free yet.
        var second = Add(7, 4);
        Assert.NotSame(firstView, ViewOf(second));
        for (var i = 0; i < 120 && _f.Spawner.KeptCount == 0; i++) Step();
        Assert.Equal(1, _f.Spawner.KeptCount);
        _f.Runner.Seconds(1); // a stopped flight never lands
        Assert.False(firstView.FastFellEffect!.IsAlive());

        var third = Add(3, 4);
        Assert.Same(firstView, ViewOf(third));
        AssertLooksNew(second, third);
        AssertLandsAndTaps(third);
    }

    [Fact]
    public void A_kept_view_goes_with_the_scene()
    {
        var first = Add(3, 4);
        var view = ViewOf(first);
        Shoot(first);
        Collect(first);
        Assert.Equal(1, _f.Spawner.KeptCount);

        _f.Runner.Loop.Scenes.LoadSceneImmediate(0);
        _f.Runner.Frames(1);
        Assert.True(view.Destroyed);
        _f.Spawner.Dispose();
        Assert.Equal(0, _f.Spawner.KeptCount);
    }

    [Fact]
    public void A_barrel_takes_a_ready_view_flies_and_lands_without_allocating()
    {
        var least = long.MaxValue;
        for (var run = 0; run < 4; run++)
        {
            var barrel = new MysteryBarrel { GridPosition = new Int2(3, 4), Cells = [new Int2(3, 4)], Entity = [new Worker { Level = 1 }] };
            var before = GC.GetAllocatedBytesForCurrentThread();
            _f.Field.AddToField(barrel);
            _cannon.AddToAnimationQueue(barrel);
            for (var i = 0; i < 90; i++) Step();
            var spent = GC.GetAllocatedBytesForCurrentThread() - before;
            least = Math.Min(least, spent);
            Assert.True(ViewOf(barrel).FastFellEffect!.ParticleCount == 0 && ViewOf(barrel).Flight == null);
            Collect(barrel);
        }
        Assert.Equal(0, least);
    }
}
