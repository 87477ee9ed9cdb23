/*
 * Runs a cannon view's turn inside a headless engine loop and checks where the model ends up
 * pointing. The constructor loads a scene with an empty setup callback and makes the loop current
 * before a test creates its game object. A test then starts the turn, advances frames by hand and
 * reads the returned task and the model root's rotation.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Testing;
using Runtime.Field_.Implementors.World;

namespace Tests.Runtime.Field_.Implementors.World;

public sealed class CannonEntityWorldViewTests : IDisposable
{
    private readonly HeadlessRunner _run = new(fixedStep: 0.05);

    public CannonEntityWorldViewTests()
    {
        _run.Loop.Scenes.Register("0.Test", 0, _ => { });
        _run.Loop.Scenes.LoadSceneImmediate(0);
        _run.Loop.MakeCurrent();
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_turn_fires_first_and_points_the_cannon_at_its_target()
    {
        var cannon = new GameObject("cannon").AddComponent<CannonEntityWorldView>();
        var fired = new List<string>();
        cannon.Animator.TriggerSet += fired.Add;

        var turn = cannon.RotateToTarget(new Vector3(3, 0, 0), CancellationToken.None);
        Assert.Equal(new[] { "Fire" }, fired);
        Assert.False(turn.IsCompleted);
        _run.Frames(2);

        Assert.True(turn.IsCompletedSuccessfully);
        var forward = Vector3.Transform(-Vector3.UnitZ, cannon.CannonModelRoot.Rotation);
        // The model's forward is -Z and the target lies on +X, so a dot product of 1, to three
        // decimals, means the turn ended facing it.
        Assert.Equal(1f, Vector3.Dot(forward, Vector3.UnitX), 3);
        Assert.Equal(Animator.StringToHash("Fire"), CannonEntityWorldView.FireTriggerHash);
    }

    [Fact]
    public void A_cancelled_turn_stops_where_it_is_and_its_wait_ends()
    {
        var cannon = new GameObject("cannon").AddComponent<CannonEntityWorldView>();
        using var cancel = new CancellationTokenSource();
        var turn = cannon.RotateToTarget(new Vector3(3, 0, 0), cancel.Token);
        // Cancelled before a frame has run, so the rotation must still be the identity two frames
        // later.
        cancel.Cancel();
        _run.Frames(2);

        Assert.True(turn.IsCompleted);
        Assert.Equal(Quaternion.Identity, cannon.CannonModelRoot.Rotation);
    }
}
