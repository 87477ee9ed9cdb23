/*
 * Plays the cutscene flight in a headless run with steps of 0.1 s and checks where the camera and
 * the overlay's alpha stand on the way, at the end and after Reset. The dolly track moves the
 * camera object along a path, the storyboard holds the overlay, and the view drives both from its
 * two curves.
 */
using System.Numerics;
using Engine.Core;
using Engine.Testing;
using Engine.Tweens;
using Engine.World;
using Engine.World.CameraRig;
using Runtime.Camera_.Animations.Cutscene;

namespace Tests.Runtime.Camera_;

public sealed class CutsceneViewTests : IDisposable
{
    private readonly HeadlessRunner _run = new(fixedStep: 0.1);

    public CutsceneViewTests()
    {
        _run.Loop.Scenes.Register("0.Test", 0, _ => { });
        _run.Loop.Scenes.LoadSceneImmediate(0);
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_flight_samples_its_curves_from_0_to_4_3_seconds_and_reset_hides_the_overlay()
    {
        _run.Loop.MakeCurrent();
        var obj = new GameObject("cutscene");
        var camera = obj.AddComponent(new Camera { Enabled = false });
        var rig = new GameObject("rig");
        var dolly = rig.AddComponent(new CameraDollyTrack
        {
            Path = new CameraPath([Vector3.Zero, new Vector3(0, 0, 10), new Vector3(10, 0, 10)], 1f),
            Follower = Transform.Of(obj),
        });
        var storyboard = rig.AddComponent(new CameraStoryboard { Camera = camera });
        var times = new List<float>();
        var view = obj.AddComponent(new CutsceneView
        {
            CutsceneCamera = camera,
            VirtualCamera = rig.AddComponent(new VirtualCamera { Body = dolly, Storyboard = storyboard }),
            // Both curves are shorter than the flight: they hold their last keys.
            AnimationCurve = new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(2f, 2f, 1f, 1f)),
            AlphaCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f)),
            Storyboard = storyboard,
        });
        var play = view.PlayCameraMovement();
        Assert.True(camera.Enabled);
        // Ten steps are one second, where the position curve reads 1 and the alpha curve has
        // reached its last key.
        _run.Frames(10);
        Assert.Equal(new Vector3(0, 0, 10), Transform.Of(obj).Position);
        Assert.Equal(1f, storyboard.Alpha);
        var frames = _run.Until(() => play.IsCompleted, 100);
        // The flight takes 43 steps of 0.1 s and ten have run, leaving 33; one either way allows
        // for rounding in the summed time.
        Assert.InRange(frames, 32, 34);
        Assert.True(play.IsCompletedSuccessfully);
        Assert.Equal(new Vector3(10, 0, 10), Transform.Of(obj).Position);

        view.Reset();
        Assert.Equal(0f, storyboard.Alpha);
        Assert.False(camera.Enabled);
    }
}
