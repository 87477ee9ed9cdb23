/*
 * Drives a camera along a three-point path and checks when CameraRigBrain moves it. One test lets
 * frames advance the move to its end; the other leaves the update mode alone and steps by hand.
 * Both start from Play, which returns a task that completes with the move.
 */
using System.Numerics;
using Engine.Core;
using Engine.World;
using Engine.World.CameraRig;
using static Tests.Engine.World.WorldFixture;

namespace Tests.Engine.World.CameraRig;

public sealed class CameraRigBrainTests
{
    /// <summary>
    /// Two legs of equal length, 10 units each, so half the path is exactly the corner at (0, 10,
    /// 10).
    /// </summary>
    private static readonly CameraPath Path = new([new Vector3(0, 10, 0), new Vector3(0, 10, 10), new Vector3(10, 10, 10)], 1f);

    [Fact]
    public void Smart_update_moves_along_the_path_each_frame_and_ends_after_its_duration()
    {
        using var r = NewRunner();
        var camera = new GameObject("Camera");
        var brain = camera.AddComponent<CameraRigBrain>();
        brain.UpdateMode = CameraRigUpdateMode.SmartUpdate;

        var move = brain.Play(Path);
        Assert.Equal(new Vector3(0, 10, 0), Transform.Of(camera).Position);
        r.Frames(30);
        Assert.False(move.IsCompleted);
        Assert.Equal(new Vector3(0, 10, 10), Transform.Of(camera).Position, new ApproximateVector(0.01f));

        // The 31st frame goes one past twice the 30 that reached the corner, so rounding in the
        // summed frame times cannot leave the move unfinished.
        r.Frames(31);
        Assert.True(move.IsCompletedSuccessfully);
        Assert.Equal(new Vector3(10, 10, 10), Transform.Of(camera).Position);
        Assert.False(brain.IsPlaying);
    }

    [Fact]
    public void Manual_update_steps_only_when_asked_and_a_reset_goes_back_to_the_start()
    {
        using var r = NewRunner();
        var camera = new GameObject("Camera");
        var brain = camera.AddComponent<CameraRigBrain>();

        var move = brain.Play(Path);
        r.Frames(120);
        Assert.False(move.IsCompleted);
        Assert.Equal(0f, brain.Progress);

        brain.ManualUpdate();
        Assert.True(brain.Progress > 0f);
        brain.ResetToStart();
        Assert.Equal(new Vector3(0, 10, 0), Transform.Of(camera).Position);

        Assert.Throws<ArgumentException>(() => new CameraPath([], 1f));
    }

    private sealed class ApproximateVector(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within a tolerance of each other must share a hash code, and a constant is the
        /// simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
