/*
 * Checks how a worker's level, model variant and mining state become a tool, sound, skin,
 * animation and hit effects. The first tests call the rules directly, with FixedWorkers choosing
 * the variant; the later ones put a worker on a WorldViewFixture field and look at the view that
 * the spawner makes. Those change the entity and expect the view to follow, stepping the runner
 * only where animation or burst time matters.
 */
using R3;
using External.AudioSystem;
using Runtime.AbTests;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_.View;
using Runtime.Field_.View.WorldView;
using Tests.Support;

namespace Tests.Runtime.Field_.View;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other, which keeps tests
/// that touch process-wide state apart.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class WorkerWorldViewTests
{
    /// <summary>
    /// Overrides the variant choice, so a test does not depend on which packages the device has
    /// installed.
    /// </summary>
    private sealed class FixedWorkers(WorkerModelType type) : WorkersAbTestService(new InstalledPackagesExtension())
    {
        public override WorkerModelType GetWorkerType() => type;
    }

    /// <summary>
    /// Levels 8, 9 and 10 share Tool08, then level 11 starts again at Tool01 like level 1. Level 0
    /// also gets Tool01.
    /// </summary>
    [Theory]
    [InlineData(1, WeaponType.Tool01, SoundType.WorkerSound_1)]
    [InlineData(5, WeaponType.Tool05, SoundType.WorkerSound_9)]
    [InlineData(8, WeaponType.Tool08, SoundType.WorkerSound_6)]
    [InlineData(9, WeaponType.Tool08, SoundType.WorkerSound_6)]
    [InlineData(10, WeaponType.Tool08, SoundType.WorkerSound_6)]
    [InlineData(11, WeaponType.Tool01, SoundType.WorkerSound_1)]
    [InlineData(0, WeaponType.Tool01, SoundType.WorkerSound_1)]
    public void The_basic_rules_cycle_every_ten_levels(int level, WeaponType weapon, SoundType sound)
    {
        var worker = new Worker { Level = level };
        var basic = new FixedWorkers(WorkerModelType.Variant1);
        Assert.Equal(weapon, worker.GetWeapon(basic));
        Assert.Equal(sound, worker.GetSound(basic));
        // Without a service the weapon must follow the same rule as Variant1.
        Assert.Equal(weapon, worker.GetWeapon(null));
    }

    /// <summary>
    /// Above 50 the level drops back by 30 until it fits: 51 and 81 act as 21 (Tool06), 60 as 30
    /// (Tool05) and 80 as 50 (Tool10). Level 0 fits no range and ends at the last tool, unlike
    /// under the basic rules.
    /// </summary>
    [Theory]
    [InlineData(21, WeaponType.Tool06, SoundType.WorkerSound_4)]
    [InlineData(51, WeaponType.Tool06, SoundType.WorkerSound_4)]
    [InlineData(81, WeaponType.Tool06, SoundType.WorkerSound_4)]
    [InlineData(60, WeaponType.Tool05, SoundType.WorkerSound_3)]
    [InlineData(80, WeaponType.Tool10, SoundType.WorkerSound_8)]
    [InlineData(0, WeaponType.Tool10, SoundType.WorkerSound_8)]
    [InlineData(4, WeaponType.Tool04, SoundType.WorkerSound_9)]
    public void The_new_visual_repeats_levels_21_to_50_and_falls_through_to_the_last_tool(int level, WeaponType weapon, SoundType sound)
    {
        var worker = new Worker { Level = level };
        var newVisual = new FixedWorkers(WorkerModelType.Variant4);
        Assert.Equal(weapon, worker.GetWeapon(newVisual));
        Assert.Equal(sound, worker.GetSound(newVisual));
    }

    /// <summary>
    /// The index does not simply grow with the level: 50 gives the last skin, 9, while 60 gives 8.
    /// Level 0 gets 9 as well.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 1)]
    [InlineData(13, 4)]
    [InlineData(50, 9)]
    [InlineData(0, 9)]
    [InlineData(60, 8)]
    public void The_new_skin_rule_picks_by_level_range(int level, int skin) => Assert.Equal(skin, new WorkerSkinViewResolver().Resolve(level));

    /// <summary>
    /// Variant1 changes skin every ten levels, so 10 gives 0 and 11 gives 1, and holds at index 9
    /// for high levels. Variant4 goes through the range rule, where level 2 is already skin 1.
    /// </summary>
    [Theory]
    [InlineData(WorkerModelType.Variant1, 10, 0)]
    [InlineData(WorkerModelType.Variant1, 11, 1)]
    [InlineData(WorkerModelType.Variant1, 20, 1)]
    [InlineData(WorkerModelType.Variant1, 500, 9)]
    [InlineData(WorkerModelType.Variant4, 0, 9)]
    [InlineData(WorkerModelType.Variant4, 2, 1)]
    public void A_view_takes_the_skin_of_its_own_variant(WorkerModelType variant, int level, int skin)
    {
        using var f = new WorldViewFixture();
        var view = (WorkerEntityWorldView)f.Provider.CreateView(new FixedWorkers(variant), new Worker { Level = level }, false, true, null, null, null);
        Assert.Equal(variant, view.ViewVariant);
        Assert.Equal(skin, view.SkinIndex);
    }

    [Fact]
    public void A_subscriber_after_the_presentation_gets_a_worker_view_with_its_tool_sound_and_idle_animation()
    {
        using var f = new WorldViewFixture();
        WorkerEntityWorldView? seen = null;
        (WeaponType, SoundType, string)? state = null;
        using var _ = f.Spawner.ViewAddStream.Subscribe(pair =>
        {
            seen = (WorkerEntityWorldView)pair.View;
            // The values are copied inside the callback, because the test is about what a
            // subscriber sees at that moment. The fixture initialized the presentation before this
            // subscription, so the view must already be dressed.
            state = (seen.WeaponType.CurrentValue, seen.SoundType, seen.CurrentTrigger);
        });

        var worker = f.Put<Worker>(2, 2, w => w.Level = 5);

        Assert.Equal((WeaponType.Tool05, SoundType.WorkerSound_9, "tool_05_idle"), state);
        Assert.True(seen!.GameObject.FindChild("Tool05")!.ActiveSelf);
        Assert.False(seen.GameObject.FindChild("Tool01")!.ActiveSelf);

        worker.IsMining = true;
        Assert.Equal("tool_05_action", seen.CurrentTrigger);
        // A level change during mining swaps the tool but keeps the action animation; no frame is
        // run in between, so the view must react at once.
        worker.Level = 6;
        Assert.Equal("tool_06_action", seen.CurrentTrigger);
        Assert.False(seen.GameObject.FindChild("Tool05")!.ActiveSelf);
    }

    [Fact]
    public void A_worker_view_follows_its_entity_and_a_removed_one_no_longer()
    {
        using var f = new WorldViewFixture();
        var worker = f.Put<Worker>(2, 2, w => w.Level = 1);
        var view = f.Spawner.Get<WorkerEntityWorldView>(worker)!;

        worker.WorldPosition = new System.Numerics.Vector3(4, 0, 7);
        Assert.Equal(new System.Numerics.Vector3(4, 0, 7), view.Transform.Position);
        f.Field.RemoveFromField(worker, 0);
        // After removal the view must have let go of the entity, so this move leaves it at (4, 0,
        // 7).
        worker.WorldPosition = new System.Numerics.Vector3(1, 0, 1);
        Assert.Equal(new System.Numerics.Vector3(4, 0, 7), view.Transform.Position);
    }

    [Fact]
    public void A_mining_worker_sounds_each_loop_and_strike_and_its_bursts_go_back_to_the_pool_after_three_seconds()
    {
        using var f = new WorldViewFixture();
        var worker = f.Put<Worker>(2, 2, w => w.Level = 1);
        var view = f.Spawner.Get<WorkerEntityWorldView>(worker)!;
        var hits = new List<SoundType>();
        var loops = new List<SoundType>();
        using var a = view.SoundHitStream.Subscribe(hits.Add);
        using var b = view.SoundLoopStartedStream.Subscribe(loops.Add);

        worker.IsMining = true;
        // Two full action loops and a little more: two strikes have landed, and the third loop has
        // started but not struck, hence two hits against three loop starts.
        f.Runner.Seconds(WorkerAnimatorController.ActionSeconds * 2 + 0.05);

        Assert.Equal([SoundType.WorkerSound_1, SoundType.WorkerSound_1], hits);
        Assert.Equal(3, loops.Count);
        Assert.Equal("tool_01_action", view.Animator!.GetCurrentAnimatorStateInfo(0).Name);
        // The named layer is switched off while mining and gets its full weight back when mining
        // stops.
        Assert.Equal(0f, view.Animator.GetLayerWeight(view.Animator.GetLayerIndex(WorkerEntityWorldView.LayerName)));
        Assert.Equal(2, view.HitEffectCount);

        worker.IsMining = false;
        // The wait outlasts a burst's life. The hit count proves that no strike follows the end of
        // mining, and HitEffectCount still includes bursts whose time is over.
        f.Runner.Seconds(WorkerEntityWorldView.HitEffectSeconds + 0.1);
        Assert.Equal(2, hits.Count);
        Assert.Equal(2, view.HitEffectCount);
        Assert.Equal(1f, view.Animator.GetLayerWeight(view.Animator.GetLayerIndex(WorkerEntityWorldView.LayerName)));
    }

    [Fact]
    public void A_burst_still_out_when_its_worker_leaves_is_destroyed_instead_of_going_back()
    {
        using var f = new WorldViewFixture();
        var worker = f.Put<Worker>(2, 2, w => w.Level = 1);
        var view = f.Spawner.Get<WorkerEntityWorldView>(worker)!;
        worker.IsMining = true;
        f.Runner.Seconds(WorkerAnimatorController.StrikeAt + 0.05);
        // The burst is a root object of the scene, not a child of the worker, so removing the
        // worker does not take it along by itself. Single also requires that exactly one is out
        // just after the first strike.
        var burst = f.Runner.Loop.Scenes.ActiveScene!.RootObjects.Single(o => o.Name.EndsWith(" hit", StringComparison.Ordinal));
        Assert.True(burst.ActiveSelf);

        f.Field.RemoveFromField(worker, 0);
        // Runs past the moment when the burst would have gone back to the pool, which by then has
        // lost its worker.
        f.Runner.Seconds(WorkerEntityWorldView.HitEffectSeconds + 0.1);

        Assert.True(view.Destroyed);
        Assert.True(burst.IsDestroyed);
    }
}
