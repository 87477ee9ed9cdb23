/*
 * Steps a physics world by hand and checks falling, triggers, sleeping, kinematic bodies and
 * recovery from a bad velocity. Ground and Crate build the objects, and Recorder, added to an
 * object as a component, lists the callbacks it gets in order. Most tests switch AutoSimulation
 * off first, so frames run the loop without stepping the world and only Simulate moves time by a
 * known amount. The exception is the loop test, which starts with it on.
 */
using System.Numerics;
using Engine.Core;
using Engine.World;
using Engine.World.Dynamics;
using static Tests.Engine.World.WorldFixture;

namespace Tests.Engine.World.Dynamics;

public sealed class PhysicsWorldTests
{
    /// <summary>
    /// Each entry names the other object, so the same contact can be checked from both sides; an
    /// unexpected kind of callback also shows up in the list.
    /// </summary>
    private sealed class Recorder : Behaviour, ITriggerHandler, ICollisionHandler
    {
        public readonly List<string> Calls = new();

        public void OnTriggerEnter(PhysicsShape other) => Calls.Add("enter " + other.GameObject.Name);

        public void OnTriggerExit(PhysicsShape other) => Calls.Add("exit " + other.GameObject.Name);

        public void OnCollisionEnter(PhysicsShape other) => Calls.Add("touch " + other.GameObject.Name);
    }

    /// <summary>
    /// The box is centred on its position, so half its height is taken off to put the top face at y
    /// = 0.
    /// </summary>
    private static GameObject Ground(Vector3 size)
    {
        var go = new GameObject("Ground");
        go.AddComponent<Transform>().Position = new Vector3(0, -size.Y / 2, 0);
        go.AddComponent(new PhysicsBox { Size = size });
        return go;
    }

    private static Rigidbody Crate(Vector3 position, string name = "Crate", float size = 0.25f)
    {
        var go = new GameObject(name);
        go.AddComponent<Transform>().Position = position;
        go.AddComponent(new PhysicsBox { Size = new Vector3(size) });
        return go.AddComponent(new Rigidbody { Mass = 0.1f });
    }

    [Fact]
    public void A_body_falls_onto_the_ground_and_comes_to_rest_on_it()
    {
        using var r = NewRunner();
        var world = PhysicsWorld.Of(r.Loop);
        world.AutoSimulation = false;
        Ground(new Vector3(10, 1, 10));
        var crate = Crate(new Vector3(0, 2, 0));
        var recorder = crate.GameObject.AddComponent(new Recorder());
        r.Frames(1);
        // 150 steps of 0.032 are 4.8 seconds, time to land and settle. The crate's centre then
        // rests half its 0.25 size above the ground, at 0.125, and the lasting contact is reported
        // once only.
        for (var i = 0; i < 150; i++) world.Simulate(0.032f);
        Assert.Equal(0.125f, crate.Transform.Position.Y, 1);
        Assert.Equal(0f, crate.Velocity.Length(), 1);
        Assert.Contains("touch Ground", recorder.Calls);
        Assert.Single(recorder.Calls);
    }

    [Fact]
    public void A_trigger_reports_enter_and_exit_and_pushes_nothing()
    {
        using var r = NewRunner();
        var world = PhysicsWorld.Of(r.Loop);
        world.AutoSimulation = false;
        world.Gravity = Vector3.Zero;
        var zone = new GameObject("Zone");
        zone.AddComponent<Transform>().Position = new Vector3(0, 0, 0);
        zone.AddComponent(new PhysicsBox { Size = new Vector3(1), IsTrigger = true });
        var zoneRecorder = zone.AddComponent(new Recorder());
        var crate = Crate(new Vector3(-2, 0, 0));
        var crateRecorder = crate.GameObject.AddComponent(new Recorder());
        r.Frames(1);
        // At speed 2 for 100 steps of 0.02 the crate goes from x = -2 to 2. It overlaps the zone
        // while x is between -0.625 and 0.625, the two half sizes added, and so enters and leaves
        // once.
        crate.Velocity = new Vector3(2, 0, 0);
        for (var i = 0; i < 100; i++) world.Simulate(0.02f);
        Assert.Equal(["enter Crate", "exit Crate"], zoneRecorder.Calls);
        Assert.Equal(["enter Zone", "exit Zone"], crateRecorder.Calls);
        // Unchanged speed shows that the trigger gave no push; with gravity at zero nothing else
        // acts on the crate.
        Assert.Equal(2f, crate.Velocity.X, 2);
    }

    /// <summary>
    /// A crate gliding diagonally past a trigger along x + z = <paramref name="line"/>; far lines cross only the
    /// corner of the trigger's bounding box.
    /// </summary>
    [Theory]
    [InlineData("sphere", 1.5f, true)]
    [InlineData("sphere", 2.5f, false)]
    [InlineData("turned", 0.75f, true)]
    [InlineData("turned", 1.5f, false)]
    public void A_trigger_counts_only_real_overlaps_and_one_held_inside_stays_entered(string zoneShape, float line, bool enters)
    {
        using var r = NewRunner();
        var world = PhysicsWorld.Of(r.Loop);
        world.AutoSimulation = false;
        world.Gravity = Vector3.Zero;
        var zone = new GameObject("Zone");
        var zt = zone.AddComponent<Transform>();
        if (zoneShape == "sphere")
            zone.AddComponent(new PhysicsSphere { Radius = 1.5f, IsTrigger = true });
        else
        {
            zt.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
            zone.AddComponent(new PhysicsBox { Size = new Vector3(1.5f), IsTrigger = true });
        }
        var zoneRecorder = zone.AddComponent(new Recorder());
        // Start and velocity keep x + z equal to line, and 6 seconds carry the crate as far past
        // the zone as it began before it. The nearest approach is line / √2: for the sphere of
        // radius 1.5, 1.5 gives 1.06 and hits, 2.5 gives 1.77 and misses. The turned box has its
        // face 0.75 from the centre, so 0.75 gives 0.53 and hits, while 1.5 gives 1.06 and misses.
        var crate = Crate(new Vector3(line / 2 - 3, 0, line / 2 + 3), size: 0.1f);
        r.Frames(1);
        crate.Velocity = new Vector3(1, 0, -1);
        for (var i = 0; i < 300; i++) world.Simulate(0.02f);
        Assert.Equal(enters ? ["enter Crate", "exit Crate"] : [], zoneRecorder.Calls);

        // Held inside, awake, it is entered once and left once.
        zoneRecorder.Calls.Clear();
        crate.Velocity = Vector3.Zero;
        crate.Transform.Position = Vector3.Zero;
        for (var i = 0; i < 20; i++)
        {
            // A resting body could fall asleep; waking it before each step shows that repeated
            // awake overlaps do not raise enter again.
            crate.WakeUp();
            world.Simulate(0.02f);
        }
        crate.Transform.Position = new Vector3(0, 0, 5);
        world.Simulate(0.02f);
        Assert.Equal(["enter Crate", "exit Crate"], zoneRecorder.Calls);
    }

    [Fact]
    public void The_loop_steps_the_world_until_switched_off_and_kinematic_bodies_stay_put()
    {
        using var r = NewRunner();
        var world = PhysicsWorld.Of(r.Loop);
        var falling = Crate(new Vector3(0, 5, 0), "Falling");
        var frozen = Crate(new Vector3(3, 5, 0), "Frozen");
        frozen.IsKinematic = true;
        r.Seconds(0.5);
        Assert.True(falling.Transform.Position.Y < 4f);
        Assert.Equal(5f, frozen.Transform.Position.Y, 4);
        var steps = world.StepCount;
        world.AutoSimulation = false;
        r.Seconds(0.5);
        // Frames still run after the switch, so an equal step count shows that the loop itself has
        // stopped stepping the world.
        Assert.Equal(steps, world.StepCount);
        frozen.IsKinematic = false;
        world.Simulate(0.1f);
        world.Simulate(0.1f);
        Assert.True(frozen.Velocity.Y < 0);
    }

    [Fact]
    public void A_sleeping_body_wakes_when_moved_and_a_disabled_shape_leaves_the_simulation()
    {
        using var r = NewRunner();
        var world = PhysicsWorld.Of(r.Loop);
        world.AutoSimulation = false;
        var crate = Crate(new Vector3(0, 5, 0));
        // A sleeping body ignores gravity: the height stays at 5 through a step, and falls only
        // after WakeUp.
        crate.Sleep();
        r.Frames(1);
        world.Simulate(0.1f);
        Assert.True(crate.IsSleeping);
        Assert.Equal(5f, crate.Transform.Position.Y, 4);
        crate.WakeUp();
        world.Simulate(0.1f);
        world.Simulate(0.1f);
        Assert.True(crate.Transform.Position.Y < 5f);
        Assert.Equal(1, world.BodyCount);
        GameObject.Destroy(crate.GameObject);
        // The count is read after a frame has run, so that the destroyed object has left the
        // world.
        r.Frames(1);
        Assert.Equal(0, world.BodyCount);
    }

    [Fact]
    public void A_body_the_solver_loses_goes_back_to_its_last_good_pose_stopped()
    {
        using var r = NewRunner();
        var world = PhysicsWorld.Of(r.Loop);
        world.AutoSimulation = false;
        var crate = Crate(new Vector3(1, 2, 3));
        // These steps give the world a valid pose to return to; the crate is already falling, so
        // that pose differs from where it was placed.
        world.Simulate(0.02f);
        world.Simulate(0.02f);
        var good = crate.Transform.Position;
        crate.Velocity = new Vector3(float.NaN, 0, 0);
        world.Simulate(0.02f);
        Assert.Equal(good, crate.Transform.Position);
        Assert.Equal(Vector3.Zero, crate.Velocity);
        // More steps show that the body is still simulated and that no NaN stays behind in its
        // state: it falls on from the restored pose.
        world.Simulate(0.02f);
        world.Simulate(0.02f);
        Assert.True(float.IsFinite(crate.Transform.Position.Y) && crate.Transform.Position.Y < good.Y);
    }
}
