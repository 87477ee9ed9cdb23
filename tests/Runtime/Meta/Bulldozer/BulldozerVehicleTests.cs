/*
 * Tests the bulldozer's speed and magnet boosts, the track fragment it stands on, and the driving
 * preset and engine sound that follow its view. The tests step the code by hand with Tick, Track,
 * Refresh or Simulate, so elapsed time and the number of updates are known exactly. Results are
 * read from the controller, the emitters, the magnet's counters and the ordered call list of
 * RecordingAudio. Tests that create game objects first start a HeadlessRunner and make its loop
 * current; the others work on plain instances.
 */
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Testing;
using Engine.World;
using Engine.World.Dynamics;
using Engine.World.Vehicles;
using External.AudioSystem;
using R3;
using Runtime.Data.Config.Bulldozer;
using Runtime.Meta.Bulldozer;
using Tests.Support;

namespace Tests.Runtime.Meta.Bulldozer;

public sealed class BulldozerVehicleTests
{
    /// <summary>
    /// Boost time adds up instead of restarting: 5 s less the 1 s already ticked leaves 4 s, and
    /// the second call makes it 9 s. The boost therefore still runs after 8.9 s more and is over
    /// after 9.1 s, about ten seconds from the first call.
    /// </summary>
    [Fact]
    public void Two_speed_boosts_a_second_apart_last_ten_seconds_with_one_switch_at_each_end()
    {
        using var r = new HeadlessRunner();
        r.Loop.MakeCurrent();
        var audio = new RecordingAudio();
        var obj = new GameObject("Bulldozer");
        var controller = obj.AddComponent(new VehicleController());
        var effects = obj.AddComponent(new BulldozerEffects());
        var smoke = new GameObject("Smoke").AddComponent(new ParticleEmitter { PlayOnCreate = false });
        var fire = new GameObject("Fire").AddComponent(new ParticleEmitter { PlayOnCreate = false });
        effects.Smoke.Add(smoke);
        effects.Fire.Add(fire);
        var boost = new BulldozerSpeedBoost { Controller = controller, Effects = effects, Audio = () => audio };
        boost.SetConfig(new BulldozerGlobalConfig { SpeedBoostMultiplier = 2f });

        boost.Boost(5f);
        Tick(boost, 1f);
        boost.Boost(5f);
        Assert.True(boost.IsBoostActive);
        Assert.Equal(2f, controller.BoostMultiplier);
        Assert.True(fire.IsEmitting && !smoke.IsEmitting);
        Tick(boost, 8.9f);
        Assert.True(boost.IsBoostActive);
        Tick(boost, 0.2f);
        Assert.False(boost.IsBoostActive);
        Assert.Equal(1f, controller.BoostMultiplier);
        Assert.True(smoke.IsEmitting && !fire.IsEmitting);
        // PlayOnCreate has to change together with the emission itself, since both emitters were
        // created with it off.
        Assert.True(smoke.PlayOnCreate && !fire.PlayOnCreate);
        // Two entries for two Boost calls: the second call extends the time without starting the
        // boost music again, and the end brings the normal music back.
        Assert.Equal(["music BulldozerSpeedBoost", "music Bulldozer"], audio.Calls);
    }

    /// <summary>
    /// Advances the boost in steps of 0.1 s, so 8.9 s means 89 calls. The margin of 1e-4 absorbs
    /// float error in the summed t, which could otherwise end just under the target and add one
    /// step too many.
    /// </summary>
    private static void Tick(BulldozerSpeedBoost boost, float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += 0.1f) boost.Tick(0.1f);
    }

    /// <summary>
    /// Both settings have a floor of 1: a speed multiplier of 0.5 would slow the vehicle during a
    /// boost, and a force of 0 would leave the magnet without pull.
    /// </summary>
    [Fact]
    public void Boost_settings_below_one_act_as_one()
    {
        var speed = new BulldozerSpeedBoost();
        speed.SetConfig(new BulldozerGlobalConfig { SpeedBoostMultiplier = 0.5f });
        Assert.Equal(1f, speed.Multiplier);
        var magnet = new BulldozerMagnetBoost();
        magnet.SetConfig(new BulldozerGlobalConfig { MagnetBoostForce = 0f });
        Assert.Equal(1f, magnet.MagnetForce);
    }

    /// <summary>
    /// Fragments are 2.5 units long and the centre of fragment 0 lies at 1.25. An input of 2.5
    /// gives position 7.5, exactly between fragments 2 and 3, and goes to the even 2; 3.5 gives 10
    /// and goes to 4; 2.51 is past the middle and goes to 3.
    /// </summary>
    [Theory]
    [InlineData(3.5f, 4)]
    [InlineData(2.5f, 2)]
    [InlineData(2.51f, 3)]
    [InlineData(0f, 0)]
    public void The_bulldozer_stands_on_the_nearest_fragment_halves_to_even(float fragments, int expected) =>
        Assert.Equal(expected, BulldozerMainFragment.FragmentAt(1.25f + 2.5f * fragments));

    /// <summary>
    /// Fragment 0 must be published too, although it equals the default of an int. The second Track
    /// at the same place adds nothing, and the move to z = 10 gives fragment 4.
    /// </summary>
    [Fact]
    public void The_fragment_is_published_on_the_first_frame_and_then_only_on_change()
    {
        using var r = new HeadlessRunner();
        r.Loop.MakeCurrent();
        var models = new GameObject("Models").AddComponent(new Transform());
        var main = new GameObject("Bulldozer").AddComponent(new BulldozerMainFragment { Views = new BulldozerViewSwitcher { ModelsRoot = models } });
        var seen = new List<int>();
        using var _ = main.BulldozerFragmentChanged.Subscribe(seen.Add);
        models.Position = new Vector3(4.5f, 0, 1.25f);
        main.Track();
        main.Track();
        models.Position = new Vector3(4.5f, 0, 1.25f + 2.5f * 3.5f);
        main.Track();
        Assert.Equal([0, 4], seen);
    }

    /// <summary>
    /// Refresh compares the wanted loop with the one playing, so a change of view while driving
    /// stops the old loop before it starts the new one.
    /// </summary>
    [Fact]
    public void Stages_two_and_three_switch_the_driving_preset_and_the_engine_loop()
    {
        var controller = new VehicleController();
        var views = new BulldozerViewSwitcher { Controller = controller };
        var audio = new RecordingAudio();
        var switcher = new BulldozerAudioSwitcher { CarController = controller, BulldozerView = views };
        views.ShowNextView();
        Assert.Equal(1, controller.PresetIndex);
        controller.MotorInput = 1f;
        switcher.Refresh(audio);
        views.ShowNextView();
        Assert.Equal(2, controller.PresetIndex);
        switcher.Refresh(audio);
        controller.MotorInput = 0f;
        switcher.Refresh(audio);
        // Steering without motor input is enough to bring the loop back, and a negative value
        // counts as well as a positive one.
        controller.SteeringInput = -0.5f;
        switcher.Refresh(audio);
        Assert.Equal(["loop Bulldozer1", "stop Bulldozer1", "loop Bulldozer2", "stop Bulldozer2", "loop Bulldozer2"], audio.Calls);
    }

    /// <summary>
    /// Catching and pulling are separate: the trigger counts the items inside it even without a
    /// boost, while pulling needs a boost and stops at fifty.
    /// </summary>
    [Fact]
    public void The_magnet_pulls_at_most_fifty_items_and_takes_a_new_one_when_one_is_consumed()
    {
        using var r = new HeadlessRunner();
        r.Loop.MakeCurrent();
        var world = PhysicsWorld.Of(r.Loop);
        // With automatic simulation off, each Simulate call below is exactly one physics step, and
        // without gravity the items stay where they are placed.
        world.AutoSimulation = false;
        world.Gravity = Vector3.Zero;
        var magnetObject = new GameObject("Magnet");
        magnetObject.AddComponent(new Transform());
        var sphere = magnetObject.AddComponent(new PhysicsSphere { Radius = 2f, IsTrigger = true });
        var magnet = magnetObject.AddComponent(new BulldozerMagnetBoost { SphereCollider = sphere });
        magnet.SetConfig(new BulldozerGlobalConfig());
        var items = new List<BulldozerResourceItem>();
        // The grid has nine columns and seven rows at z = 1. Its farthest corner, (-1.2, -1, 1),
        // is about 1.85 from the centre, so all sixty items lie inside the sphere of radius 2.
        for (var i = 0; i < 60; i++)
        {
            var obj = BulldozerTemplates.CreateItem(BulldozerCollectorResourceType.Coins);
            Transform.Of(obj).Position = new Vector3(-1.2f + 0.3f * (i % 9), 0.3f * (i / 9) - 1f, 1f);
            items.Add(obj.GetComponent<BulldozerResourceItem>()!);
        }
        r.Frames(1);
        world.Simulate(0.02f);
        Assert.Equal(60, magnet.CaughtCount);
        Assert.Equal(0, magnet.PulledCount);

        magnet.Boost(5f);
        world.Simulate(0.02f);
        Assert.Equal(50, magnet.PulledCount);
        var pulled = items.First(magnet.IsPulling);
        var waiting = items.Where(i => !magnet.IsPulling(i)).ToList();
        Assert.Equal(10, waiting.Count);
        Assert.Equal(BulldozerMagnetBoost.PulledMass, pulled.Rigidbody!.Mass);
        pulled.DestroyResourceItem(pulled.GetComponent<PhysicsShape>(), new AudioPlayerUtil(2, 2f, () => 0, () => null));
        // The step after the consumption lets the item go; the next one takes a waiting item in its place.
        world.Simulate(0.02f);
        Assert.Equal(49, magnet.PulledCount);
        world.Simulate(0.02f);
        Assert.Equal(50, magnet.PulledCount);
        Assert.False(magnet.IsPulling(pulled));
        // Of the ten items that waited, one has taken the free place. The consumed item is left
        // out of the count because it is not pulled either.
        Assert.Equal(9, items.Count(i => !magnet.IsPulling(i) && i != pulled));
    }
}
