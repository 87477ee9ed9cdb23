/*
 * Runs the billboard, bubble float, bubble burst and explosion components in a headless loop and
 * checks their transforms, materials and events after a counted number of frames. Each frame lasts
 * 0.05 s, so frame counts stand for times: 6 frames are 0.3 s. The constructor loads an empty
 * scene and makes the loop current before a test creates objects, and Dispose ends the runner
 * after each test. Durations in the tests are chosen to fall between or on these steps, so a
 * change of step means recounting the frames.
 */
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering;
using Engine.Testing;
using Engine.Time;
using Engine.World;
using R3;
using Runtime.Field_.View.Animations;
using Tests.Support;

namespace Tests.Runtime.Field_.View.Animations;

public sealed class SmallAnimationsTests : IDisposable
{
    /// <summary>
    /// Changing this step shifts the moment of each check below, because the tests advance by
    /// frames and not by seconds.
    /// </summary>
    private readonly HeadlessRunner _run = new(fixedStep: 0.05);

    public SmallAnimationsTests()
    {
        // The scene's setup does nothing, so the only objects present are the ones a test places.
        _run.Loop.Scenes.Register("0.Test", 0, _ => { });
        _run.Loop.Scenes.LoadSceneImmediate(0);
        _run.Loop.MakeCurrent();
    }

    public void Dispose() => _run.Dispose();

    private static Camera CameraAt(Vector3 position)
    {
        var go = new GameObject("Camera");
        go.AddComponent<Transform>().Position = position;
        return go.AddComponent<Camera>();
    }

    private static Transform Placed(string name, Vector3 position)
    {
        var t = Transform.Of(new GameObject(name));
        t.Position = position;
        return t;
    }

    [Fact]
    public void A_billboard_faces_its_camera_keeps_upright_with_lock_y_and_keeps_its_turn_when_the_camera_is_on_it()
    {
        var camera = CameraAt(new Vector3(0, 10, 10));
        var facing = Placed("facing", Vector3.Zero);
        facing.GameObject.AddComponent(new BillboardToCamera { TargetCamera = camera });
        var upright = Placed("upright", Vector3.Zero);
        // With LockY the height is dropped from the direction: (0, 10, 10) becomes (0, 0, 10),
        // which normalises to UnitZ.
        upright.GameObject.AddComponent(new BillboardToCamera { TargetCamera = camera, LockY = true, UpdateInUpdate = true });
        var back = Placed("back", Vector3.Zero);
        back.GameObject.AddComponent(new BillboardToCamera { TargetCamera = camera, Mode = BillboardToCamera.BillboardMode.LookAtCameraInverted });
        _run.Frames(1);

        AssertNear(Vector3.Normalize(new Vector3(0, 10, 10)), facing.Forward);
        AssertNear(Vector3.UnitZ, upright.Forward);
        Assert.Equal(0f, upright.Forward.Y, 5); // never tilts however high the camera
        AssertNear(-Vector3.Normalize(new Vector3(0, 10, 10)), back.Forward);

        var before = facing.Rotation;
        // The camera is now about 0.014 away on the diagonal. A billboard that still followed it
        // would swing round to face (1, 0, 1), so an unchanged rotation shows that it ignores a
        // camera this close.
        camera.Transform.Position = facing.Position + new Vector3(0.01f, 0, 0.01f);
        _run.Frames(1);
        Assert.Equal(before, facing.Rotation);
    }

    [Fact]
    public void A_billboard_without_a_camera_warns_and_switches_off_and_matching_with_lock_y_takes_only_the_yaw()
    {
        using var log = new LogCapture();
        // Checked before the test creates a camera, so that there is none for the billboard to
        // find.
        var lonely = Placed("lonely", Vector3.Zero).GameObject.AddComponent(new BillboardToCamera());
        _run.Frames(1);
        Assert.False(lonely.Enabled);
        Assert.Contains("[BillboardToCamera] Camera not found on lonely. Billboard disabled.", log.Warnings);

        var camera = CameraAt(new Vector3(0, 5, 0));
        // The pitch and roll are there to be discarded. The quarter turn of yaw takes the forward
        // direction from -Z to -X, and up stays at UnitY only if neither of the other two gets
        // through.
        camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, -0.8f, 0.3f);
        var matched = Placed("matched", Vector3.Zero);
        var billboard = matched.GameObject.AddComponent(new BillboardToCamera { Mode = BillboardToCamera.BillboardMode.MatchCameraRotation, LockY = true });
        billboard.SetTargetCamera(camera);
        _run.Frames(1);
        AssertNear(-Vector3.UnitX, matched.Forward);
        AssertNear(Vector3.UnitY, matched.Up);
    }

    [Fact]
    public void Bubble_float_sets_its_speeds_moves_about_its_start_and_is_put_back_on_disabling()
    {
        var bubble = new BubbleFloatAnimation();
        // The other speeds follow the vertical one in fixed ratios: 2 * 0.7 = 1.4 sideways and 2 *
        // 1.5 = 3 for the scale. The component needs no GameObject for this.
        bubble.SetSpeed(2);
        Assert.Equal((2f, 1.4f, 3f), (bubble.VerticalSpeed, bubble.HorizontalSpeed, bubble.ScaleSpeed));

        var t = Placed("bubble", new Vector3(1, 2, 3));
        // Without a random phase the offsets depend on the time alone, so the test can compute
        // them.
        var floating = t.GameObject.AddComponent(new BubbleFloatAnimation { RandomizePhase = false });
        _run.Frames(10);
        // The expected values use the engine's own clock instead of 10 * 0.05. At a time of 0.5,
        // for example, Y would be 2 + 0.15 * sin(0.5), about 2.072, and X about 1.017.
        var time = (float)EngineTime.Time;
        Assert.Equal(1 + 0.05f * MathF.Sin(time * 0.7f), t.LocalPosition.X, 4);
        Assert.Equal(2 + 0.15f * MathF.Sin(time), t.LocalPosition.Y, 4);
        Assert.Equal(3f, t.LocalPosition.Z);
        Assert.Equal(1 + 0.03f * MathF.Sin(time * 1.5f), t.LocalScale.X, 4);
        Assert.NotEqual(Quaternion.Identity, t.LocalRotation);

        floating.Enabled = false;
        Assert.Equal(new Vector3(1, 2, 3), t.LocalPosition);
        Assert.Equal(Vector3.One, t.LocalScale);

        // At the parent's origin the engine's disabling leaves it where it floated; SetEnabled(false) does not.
        var origin = Placed("origin", Vector3.Zero);
        var atOrigin = origin.GameObject.AddComponent(new BubbleFloatAnimation { RandomizePhase = false });
        _run.Frames(5);
        atOrigin.Enabled = false;
        Assert.NotEqual(Vector3.Zero, origin.LocalPosition);
        // Enabled again from the floated position. Expecting exactly zero afterwards also shows
        // that this position was not taken as a new start.
        atOrigin.Enabled = true;
        _run.Frames(1);
        atOrigin.SetEnabled(false);
        Assert.Equal(Vector3.Zero, origin.LocalPosition);
        Assert.False(atOrigin.Enabled);
    }

    [Fact]
    public void A_burst_without_particles_ends_with_its_sequence_and_the_inner_objects_off()
    {
        var bubble = Placed("bubble", Vector3.Zero);
        var gem = Placed("gem", Vector3.Zero);
        gem.SetParent(bubble);
        var sprite = bubble.GameObject.AddComponent(new SpriteRenderer { SharedMaterial = new Material("Sprite") });
        var original = sprite.SharedMaterial;
        // The null among the death objects checks that an empty entry is skipped without stopping
        // the burst.
        var death = bubble.GameObject.AddComponent(new DeathBubbleAnimation
        {
            DeathObjects = [gem.GameObject, null], SpriteRenderer = sprite, ExplodeMaterial = new Material("Burst"),
            InflateScale = 1.5f, InflateDuration = 0.1f, PopDuration = 0.2f,
        });
        var finished = 0;
        death.OnAnimationFinished += () => finished++;
        death.Play();

        // The gem shrinks over 0.3 s first; the swell is appended after it.
        _run.Frames(6);
        Assert.Equal(0f, gem.LocalScale.X, 4);
        Assert.Equal(1f, bubble.LocalScale.X, 3);
        _run.Frames(2); // 0.4: fully inflated
        Assert.Equal(1.5f, bubble.LocalScale.X, 3);
        _run.Frames(1); // bursting: the burst look is on
        Assert.Equal("Burst", sprite.SharedMaterial!.Shader);
        // Ten frames, 0.5 s, have now passed: the swell ended at 0.4 s, but the pop is still
        // running, so nothing may be reported yet.
        _run.Frames(1);
        Assert.Equal(0, finished);
        // This makes 15 frames or 0.75 s, the first step beyond 0.74 s.
        _run.Frames(5); // the fade joined to the last shrink runs to 0.74 s
        Assert.Equal(1, finished);
        Assert.Equal(Vector3.Zero, bubble.LocalScale);
        Assert.Equal(0, sprite.Color.A);
        // The burst material is only borrowed: the sprite must get back the very same material
        // object, not an equal one.
        Assert.Same(original, sprite.SharedMaterial);
        Assert.False(gem.GameObject.ActiveSelf);
        Assert.Equal(0f, gem.LocalScale.X, 4);
    }

    [Fact]
    public void A_burst_with_particles_reports_their_duration_and_lifetime_later_unscaled_and_a_replay_reports_once()
    {
        var bubble = Placed("bubble", Vector3.Zero);
        // Once the sequence ends, the report still waits for duration plus lifetime, 0.2 + 0.3 =
        // 0.5 s, which is 10 frames.
        var particles = bubble.GameObject.AddComponent(new OneShotEffect { Duration = 0.2f, StartLifetime = 0.3f });
        var death = bubble.GameObject.AddComponent(new DeathBubbleAnimation
        {
            ParticleSystem = particles, InflateScale = 1.2f, InflateDuration = 0.1f, PopDuration = 0.1f,
        });
        var finished = 0;
        death.OnAnimationFinished += () => finished++;
        death.Play();
        _run.Frames(1);
        // The sequence is 0.1 s of swell and 0.1 s of pop, counted anew from this call, so the
        // four frames below complete it.
        death.Play(); // restarts from the current scale
        _run.Frames(4); // sequence over at 0.2 s
        Assert.True(particles.IsAlive());
        Assert.Equal(0, finished);

        // At this scale 11 frames are only 0.055 s of scaled time, so a report within them proves
        // that the wait of 0.5 s runs on unscaled time. Nine frames, 0.45 s, are still too few.
        EngineTime.TimeScale = 0.1f;
        try
        {
            _run.Frames(9);
            Assert.Equal(0, finished);
            _run.Frames(2);
            Assert.Equal(1, finished);
        }
        finally
        {
            // The time scale is static, so it is restored even when an assertion fails; otherwise
            // later tests would run slowed down.
            EngineTime.TimeScale = 1f;
        }
        // One more second, long enough for the run cut short by the second Play to report as well,
        // had it survived.
        _run.Frames(20);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void An_explosion_reports_each_stop_and_one_without_the_stop_notice_says_so_and_never_reports()
    {
        using var log = new LogCapture();
        var go = new GameObject("dynamite");
        // The root stops after 0.1 s and the sparks after 0.3 s, so at 0.15 s the root alone is
        // finished while the whole tree still counts as alive.
        var root = go.AddComponent(new OneShotEffect { Duration = 0.1f, NotifyOnStop = true });
        var child = new GameObject("sparks");
        child.SetParent(go);
        var sparks = child.AddComponent(new OneShotEffect { Duration = 0.3f });
        var explode = go.AddComponent(new ExplodeEffect { ParticleSystem = root });
        var stops = 0;
        // In a using declaration the underscore is a real variable and not a discard, which is why
        // the second subscription below needs another name.
        using var _ = explode.ParticleSystemStoppedStream.Subscribe(_ => stops++);
        explode.Play(withChildren: true);
        Assert.True(sparks.IsPlaying);
        _run.Frames(3);
        Assert.Equal(1, stops);
        Assert.True(root.IsAlive(withChildren: true));
        Assert.False(root.IsAlive(withChildren: false));
        // Restarts the root alone. Stopping it by hand must report just as running out did, and
        // must also end the sparks still playing from the first run.
        explode.Play(withChildren: false);
        root.Stop(withChildren: true);
        Assert.Equal(2, stops);
        Assert.False(sparks.IsPlaying);
        Assert.DoesNotContain(ExplodeEffect.NoCallbackError, log.Errors);

        var silent = new GameObject("barrel").AddComponent(new ExplodeEffect());
        // NotifyOnStop is left unset here, and the system is assigned before the first frame, in
        // which the missing notice is expected to be logged.
        silent.ParticleSystem = silent.GameObject.AddComponent(new OneShotEffect { Duration = 0.1f });
        var silentStops = 0;
        using var __ = silent.ParticleSystemStoppedStream.Subscribe(_ => silentStops++);
        _run.Frames(1);
        // Written out instead of using the constant, so that a change of the logged wording fails
        // here.
        Assert.Contains("Particle System not send callback. While using this script with particles Stop Action in Particles System must be exhibited with Callback option", log.Errors);
        silent.Play(true);
        // These 0.25 s outlast the 0.1 s effect, so it has ended by itself without a report.
        _run.Frames(5);
        Assert.Equal(0, silentStops);
    }

    [Fact]
    public void Frames_with_floating_bubbles_and_billboards_allocate_nothing()
    {
        var camera = CameraAt(new Vector3(5, 15, -10));
        var bubbles = new List<Transform>();
        for (var i = 0; i < 200; i++)
        {
            var t = Placed($"bubble{i}", new Vector3(i % 10, 0.5f, i / 10));
            t.GameObject.AddComponent(new BubbleFloatAnimation());
            bubbles.Add(t);
        }
        // LockY alternates, so both ways of turning are part of the measurement.
        for (var i = 0; i < 100; i++)
            Placed($"billboard{i}", new Vector3(i % 10, 1, i / 10)).GameObject.AddComponent(new BillboardToCamera { TargetCamera = camera, LockY = i % 2 == 0 });
        // Warm-up frames, so that work done only on the first runs is not counted as a cost of
        // each frame.
        _run.Frames(30);
        Assert.Equal(0, Allocations.Least(() => _run.Frames(20)));
        // Guards against a measurement of idle components. X and Z are copied from the bubble
        // itself, so only a height other than 0.5 or a changed scale counts as movement.
        Assert.Contains(bubbles, b => b.LocalPosition != new Vector3(b.LocalPosition.X, 0.5f, b.LocalPosition.Z) || b.LocalScale != Vector3.One);
    }

    /// <summary>
    /// Compares by distance, under 0.001, because normalising and rotating leave small rounding
    /// errors.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
