/*
 * Checks that a flying resource token finishes only when two things are over: its flight and the
 * animator state it plays. The constructor builds one hidden token whose animator has a single
 * state, with a clip that calls OnAnimationComplete at 0.5 s. Playing returns a task, and the
 * tests step the loop and watch when that task completes or fails.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Testing;
using Engine.UI;
using External.Locale_;
using Runtime.UI.Common;
using Runtime.UI.Emitters;
using Tests.External.Locale_;
using Tests.Support;

namespace Tests.Runtime.UI.Common;

[Collection(ProcessWideState.Name)]
public sealed class ResourceMovementAnimationTests : IDisposable
{
    private readonly HeadlessRunner _run = new();
    private readonly ResourceMovementAnimation _token;

    public ResourceMovementAnimationTests()
    {
        // The only text is "{0}", so the label shows the bare amount: 7 becomes "7". The table is
        // process-wide, which is why Dispose clears it.
        Locale.Init(LocaleFixture.Table(["SimpleText"], ("en", ["{0}"])));
        _run.Loop.Scenes.Register("0.Test", 0, _ => { });
        _run.Loop.Scenes.LoadSceneImmediate(0);
        _run.Loop.MakeCurrent();
        var canvas = Canvas.Create();
        var rect = RectTransform.Create("Token", canvas.RectTransform);
        rect.Place(Anchors.Center, Vector2.Zero, new Vector2(40f, 40f));
        var controller = new AnimatorController();
        // The event sits at the very end of the 0.5 s clip and finds its method by name; nameof
        // keeps the two together when the method is renamed.
        controller.Layer("Base").State("HammersAppear", new AnimationClip("HammersAppear", 0.5f).Event(0.5f, nameof(ResourceMovementAnimation.OnAnimationComplete)));
        _token = rect.GameObject.AddComponent(new ResourceMovementAnimation
        {
            Animator = rect.GameObject.AddComponent(new Animator { Controller = controller }),
            Hummers = UIFactory.Label(rect, "Count", "", 20f).GameObject.AddComponent(new UILocale { Token = "SimpleText" }),
            AppearAnimation = new AnimationClip("Appear", 1f),
        });
        // The token starts inactive, so a later active state proves that playing the animation
        // switched it on.
        rect.GameObject.SetActive(false);
        _run.Frames(1);
    }

    public void Dispose()
    {
        _run.Dispose();
        Locale.Clear();
    }

    [Fact]
    public void The_token_flies_to_the_target_and_hides_once_both_the_flight_and_its_state_are_over()
    {
        var run = _token.PlayResourceMovementAnimation("HammersAppear", 7, new Vector3(100f, 200f, 0f), new Vector3(300f, 600f, 0f));
        Assert.True(_token.GameObject.ActiveSelf);
        Assert.Equal("7", _token.Hummers!.LocalizedValue);

        // At 0.7 s the state's event at 0.5 s has passed, so only the flight can still hold the
        // task open.
        _run.Seconds(0.7);
        Assert.False(run.IsCompleted, "the state has ended but the flight has not");
        _run.Until(() => run.IsCompleted, 60);
        Assert.True(run.IsCompletedSuccessfully);
        Assert.False(_token.GameObject.ActiveSelf);
        // The target was given as a canvas point, so the end position is read through CanvasPoint
        // and not from the anchored position.
        var at = CanvasPoint.Sync(_token.RectTransform).Position;
        Assert.Equal(300f, at.X, 1);
        Assert.Equal(600f, at.Y, 1);
    }

    [Fact]
    public void Without_the_state_end_event_the_run_keeps_waiting_after_the_flight()
    {
        var run = _token.PlayResourceMovementAnimation("HammersAppear", 1, Vector3.Zero, Vector3.One);
        // With speed 0 the clip never reaches its event, while three seconds are enough for the
        // flight. The direct call to OnAnimationComplete below then supplies the missing half.
        _token.Animator!.Speed = 0f;
        _run.Seconds(3);
        Assert.False(run.IsCompleted);
        _token.OnAnimationComplete();
        _run.Until(() => run.IsCompleted, 10);
        Assert.True(run.IsCompletedSuccessfully);
    }

    [Fact]
    public async Task A_state_the_animator_lacks_is_a_clear_error()
    {
        // No frames are run here, so the task has to fail without help from the loop.
        var e = await Assert.ThrowsAsync<ArgumentException>(() => _token.PlayResourceMovementAnimation("JettonsAppear", 1, Vector3.Zero, Vector3.One));
        Assert.Contains("JettonsAppear", e.Message);
    }
}
