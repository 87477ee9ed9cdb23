/*
 * Checks the timing and interruption of a worker's turn. The constructor loads an empty scene and
 * makes the loop current before it creates the object, then each test starts turns on the shared
 * component and steps frames of 0.05 s, reading the result from the transform's forward vector.
 */
using System.Numerics;
using Engine.Core;
using Engine.Testing;
using Engine.World;
using Runtime.Field_.View;

namespace Tests.Runtime.Field_.View;

public sealed class WorkerEntityLookAtTests : IDisposable
{
    private readonly HeadlessRunner _run = new(fixedStep: 0.05);
    private readonly WorkerEntityLookAt _lookAt;
    private readonly Transform _transform;

    public WorkerEntityLookAtTests()
    {
        _run.Loop.Scenes.Register("0.Test", 0, _ => { });
        _run.Loop.Scenes.LoadSceneImmediate(0);
        _run.Loop.MakeCurrent();
        var go = new GameObject("Worker");
        _transform = Transform.Of(go);
        _lookAt = go.AddComponent<WorkerEntityLookAt>();
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_turn_takes_a_fifth_of_a_second_and_a_second_one_starts_from_where_the_first_was_cut()
    {
        _lookAt.PlayRotateAnimation(new Vector3(1, 0, 0));
        // A turn lasts 0.2 s, which is four frames here, so two frames cut it in the middle.
        _run.Frames(2);
        var cut = _transform.Forward;
        Assert.True(cut.X > 0.1f && cut.X < 0.99f, $"half way round, not {cut}");

        _lookAt.PlayRotateAnimation(new Vector3(0, 0, 1));
        _run.Frames(1);
        // It goes on from the cut, farther from the start, instead of starting over from the start.
        var start = new Vector3(0, 0, -1);
        // The dot product with the start direction falls as the worker turns away from it, so a
        // restart would show as a larger value than at the cut.
        Assert.True(Vector3.Dot(_transform.Forward, start) < Vector3.Dot(cut, start), "no jump back to the start");
        _run.Frames(5);
        AssertFacing(new Vector3(0, 0, 1));
        Assert.False(_lookAt.IsTurning);
    }

    [Fact]
    public void Set_rotation_stops_a_turn_and_faces_at_once()
    {
        _lookAt.PlayRotateAnimation(new Vector3(1, 0, 0));
        _run.Frames(1);
        _lookAt.SetRotation(new Vector3(0, 0, -1));
        // Five frames are 0.25 s, longer than a whole turn, so a turn that had not been stopped
        // would have pulled the worker away by now.
        _run.Frames(5);
        AssertFacing(new Vector3(0, 0, -1));
    }

    private void AssertFacing(Vector3 direction) =>
        Assert.True(Vector3.Distance(_transform.Forward, direction) < 1e-3f, $"facing {_transform.Forward}, not {direction}");
}
