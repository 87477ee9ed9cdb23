/*
 * Checks how the piggy bank button turns states and gem landings into animator layers, a caption,
 * a bubble and particle effects. The constructor creates the view and runs one frame, so most
 * tests begin from the rest pose; the last one builds its own view to give it a state before that
 * frame. Tests then call SetState or the landing methods and read the animator's current state by
 * layer. A proxy and the animator wrapper are also tried on their own.
 */
using Engine.Animation;
using Engine.Effects;
using Engine.Testing;
using Runtime.Data.User.Paid;
using Runtime.UI.Window.GameHud.Buttons.Features;
using Runtime.UI.Window.GameHud.HudMiddleSection.Sidebars;

namespace Tests.Runtime.UI.Window.GameHud.Buttons.Features;

public sealed class PiggyBankHudViewTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly PiggyBankHudView _view;
    private readonly List<(int Layer, string State)> _played = new();

    public PiggyBankHudViewTests()
    {
        _runner.Loop.MakeCurrent();
        _view = (PiggyBankHudView)SidebarButtonFactory.Templates().PiggyBank!();
        // The first frame starts the view and puts its layers into the rest pose. A state set
        // before and after this frame are therefore different cases.
        _runner.Frames(1);
    }

    public void Dispose() => _runner.Dispose();

    private Animator Animator => _view.Animator!;

    /// <summary>
    /// The enum value doubles as the animator's layer index, so the order of its members must agree
    /// with the layers of the controller.
    /// </summary>
    private string State(PiggyBankHudAnimatorWrapper.AnimationLayer layer) => Animator.GetCurrentStateName((int)layer)!;

    [Fact]
    public void A_new_view_rests_at_once_and_the_next_request_plays_at_normal_speed()
    {
        Assert.Equal("Normal", State(PiggyBankHudAnimatorWrapper.AnimationLayer.Button));
        Assert.Equal("BubbleHide", State(PiggyBankHudAnimatorWrapper.AnimationLayer.Bubble));
        Assert.Equal("TextFullHide", State(PiggyBankHudAnimatorWrapper.AnimationLayer.TextFull));
        Assert.Equal(PiggyBankHudView.RestPoseSpeed, Animator.Speed);

        // The rest pose is taken at a special speed. A request must set the speed back to 1, or
        // the animation it starts would run at the rest pose's rate.
        _view.OnFirstGemFlyEndDo(false);
        Assert.Equal(1f, Animator.Speed);
        Assert.Equal("ButtonGetRubies", State(PiggyBankHudAnimatorWrapper.AnimationLayer.Button));
    }

    /// <summary>
    /// A bank that can be bought but is not full keeps its caption hidden; being full is what
    /// brings the caption and its attention animation.
    /// </summary>
    [Theory]
    [InlineData(PiggyBankState.CollectingButCanBuy, false, "TextFullHide")]
    [InlineData(PiggyBankState.Filled, true, "TextFullAttention")]
    public void The_state_shows_the_caption_only_when_full(PiggyBankState state, bool caption, string textState)
    {
        _view.SetState(state);
        Assert.Equal(caption, _view.TextFullObject!.ActiveSelf);
        Assert.Equal(textState, State(PiggyBankHudAnimatorWrapper.AnimationLayer.TextFull));
    }

    [Fact]
    public void A_first_wave_into_a_full_bank_shows_the_bubble_and_a_second_while_it_shows_holds_it()
    {
        _view.OnFirstGemFlyEndDo(true);
        Assert.Equal("BubbleShow", State(PiggyBankHudAnimatorWrapper.AnimationLayer.Bubble));
        Assert.True(_view.IsBubbleShowAnimationInProgress);
        // The first bubble is still appearing, so the second wave moves it to its steady state
        // instead of playing the appearance again.
        _view.OnFirstGemFlyEndDo(true);
        Assert.Equal("BubbleNormal", State(PiggyBankHudAnimatorWrapper.AnimationLayer.Bubble));

        // The bubble's show state ends by itself; its end clears the mark.
        _view.OnFirstGemFlyEndDo(false);
        _view.OnFirstGemFlyEndDo(true);
        _runner.Seconds(1);
        Assert.False(_view.IsBubbleShowAnimationInProgress);
    }

    [Fact]
    public void A_state_change_while_the_bank_breaks_leaves_the_caption_which_hides_when_the_breaking_ends()
    {
        _view.SetState(PiggyBankState.Collecting);
        _view.PlayBrokePiggyBankAnimations();
        // A full bank would normally show its caption. Here the breaking is still running, so the
        // new state must not bring the caption up over it.
        _view.SetState(PiggyBankState.Filled);
        Assert.False(_view.TextFullObject!.ActiveSelf);
        Assert.True(_view.IsAnimationBreakingInProgress);
        // Slightly more than a second outlasts the breaking animation, after which its mark is
        // cleared and the caption is still hidden.
        _runner.Seconds(1.1);
        Assert.False(_view.IsAnimationBreakingInProgress);
        Assert.False(_view.TextFullObject!.ActiveSelf);
    }

    [Fact]
    public void A_proxy_without_a_live_view_reports_disposed_and_forwards_nothing()
    {
        // An unbound proxy counts as disposed and swallows calls. Binding it through the view data
        // makes it live, and destroying the view makes it disposed again, once a frame has passed.
        var proxy = new PiggyBankHudViewProxy();
        Assert.True(proxy.IsDisposed);
        proxy.OnFirstGemFlyEndDo(true);
        _view.Value = new PiggyBankHudView.ViewData(null, null, proxy, PiggyBankState.Collecting, 0);
        Assert.False(proxy.IsDisposed);
        global::Engine.Core.GameObject.Destroy(_view.GameObject);
        _runner.Frames(1);
        Assert.True(proxy.IsDisposed);
    }

    [Fact]
    public void An_unknown_animation_type_is_logged_and_ignored()
    {
        var logged = new List<string>();
        void OnLog(global::Engine.Logging.LogMessage m) => logged.Add(m.Text);
        var logCapture = global::Engine.Logging.Log.Capture(OnLog);
        try
        {
            // C# lets any integer be cast to an enum, so 42 reaches the wrapper as an undefined
            // value. It must end in a log entry and not in an exception.
            new PiggyBankHudAnimatorWrapper(Animator).PlayAnimation((PiggyBankHudAnimatorWrapper.AnimationType)42, 1f, true);
        }
        finally
        {
            // Disposed even when the call throws, so the log capture does not outlive this test.
            logCapture.Dispose();
        }
        Assert.Contains("PiggyBankHudAnimatorWrapper> unknown AnimationType 42!", logged);
    }

    [Fact]
    public void The_can_buy_sparks_run_while_the_bank_can_be_bought_and_gems_burst_when_it_fills()
    {
        var sparks = Assert.IsType<UIParticleEffect>(Assert.Single(_view.CanBuyPiggyBankParticles));
        var gems = Assert.IsType<UIParticleEffect>(_view.GemsParticles);
        Assert.False(sparks.IsPlaying);

        _view.SetState(PiggyBankState.CollectingButCanBuy);
        Assert.True(sparks.IsPlaying);
        _runner.Seconds(3);
        // The sparks keep coming back while the state lasts.
        Assert.True(sparks.ParticleCount > 0);
        _view.SetState(PiggyBankState.Collecting);
        // No frame runs between the state change and this check, so leaving the state must both
        // stop the sparks and remove those already in flight.
        Assert.Equal((false, 0), (sparks.IsPlaying, sparks.ParticleCount));

        // A landing in a full bank emits the whole burst of gems in one go and starts the sparks
        // too, although the last state set was Collecting. A second later the gems have died out.
        _view.OnFirstGemFlyEndDo(true);
        Assert.Equal(gems.Count, gems.ParticleCount);
        Assert.True(sparks.IsPlaying);
        _runner.Seconds(1);
        Assert.Equal(0, gems.ParticleCount);
    }

    [Theory]
    [InlineData(PiggyBankState.CollectingButCanBuy, true, false)]
    [InlineData(PiggyBankState.Filled, true, true)]
    [InlineData(PiggyBankState.Collecting, false, false)]
    public void A_state_given_before_the_button_starts_still_shows_after_its_rest_pose(PiggyBankState state, bool sparks, bool caption)
    {
        // The view from the constructor has already started, so a new one is needed. Its state
        // comes before its first frame, and the rest pose taken in that frame must not wipe out
        // the sparks or the caption.
        var view = (PiggyBankHudView)SidebarButtonFactory.Templates().PiggyBank!();
        view.SetState(state);
        _runner.Frames(1);

        Assert.Equal("Normal", view.Animator!.GetCurrentStateName((int)PiggyBankHudAnimatorWrapper.AnimationLayer.Button));
        Assert.Equal(sparks, ((UIParticleEffect)view.CanBuyPiggyBankParticles[0]).IsPlaying);
        Assert.Equal(caption, view.TextFullObject!.ActiveSelf);
        Assert.Equal(caption ? "TextFullAttention" : "TextFullHide", view.Animator.GetCurrentStateName((int)PiggyBankHudAnimatorWrapper.AnimationLayer.TextFull));
    }
}
