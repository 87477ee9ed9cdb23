/*
 * Drives a ConesProgressbar through its display states on a headless UI tree and checks the fill,
 * sprite, text token, button look and animation each state leaves behind. The constructor builds
 * the bar by hand from UIFactory nodes and assigns every reference the tests read. It also moves
 * the shared server clock to a fixed moment, and Dispose puts the clock back. Within a test the
 * same bar is updated repeatedly, so the order of updates matters: later assertions depend on what
 * earlier states left on screen.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Graphics;
using External.Locale_;
using Runtime.Data;
using Runtime.Data.Config;
using Runtime.Data.Config.Chests;
using Runtime.Meta.Cones;
using Runtime.UI.Window.GameHud.HudMiddleSection.Cones;
using Runtime.UI.Popup.Cones;
using Tests.Support;
using Runtime.UI.Popup.Cones.ConesUiData;

namespace Tests.Runtime.UI.Window.GameHud.HudMiddleSection;

/// <summary>
/// The tests change the static ServerTime, so they belong to a shared xUnit collection, whose tests
/// do not run in parallel with one another.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ConesProgressbarTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly ConesProgressbar _bar;
    private readonly ConesProgressbarButton _button;
    private readonly Sprite _filled = new(new Texture("filled", 1, 1));
    private readonly Sprite _inProgress = new(new Texture("inProgress", 1, 1));
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the startup time from
    /// before the constructor changes it.
    /// </summary>
    private readonly long _clockBefore = ServerTime.GameStartupUtc;

    public ConesProgressbarTests()
    {
        _runner.Loop.MakeCurrent();
        var root = RectTransform.Create("Cones");
        _bar = root.GameObject.AddComponent(new ConesProgressbar());
        _bar.Progressbar = UIFactory.Image(root, "Fill", Color.White);
        _bar.Progressbar.Type = ImageType.Filled;
        _bar.AwardsProgress = UIFactory.Label(root, "Progress", "").GameObject.AddComponent(new UILocale());
        _bar.TimerText = UIFactory.Label(root, "Timer", "").GameObject.AddComponent(new UILocale());
        _bar.FilledSprite = _filled;
        _bar.InProgressSprite = _inProgress;
        _bar.FullTimer = UIFactory.Node(root, "FullTimer").GameObject;
        _bar.ProgressStates = UIFactory.Node(root, "ProgressStates").GameObject;
        _bar.TimerEndButton = UIFactory.Button(root, "TimerEnd", "");
        var take = root.GameObject.AddComponent(new LegacyAnimation());
        // The clip loops, so it does not run out by itself: a stopped animation in the tests means
        // that a state change stopped it.
        take.AddClip(new AnimationClip(ConesProgressbar.TakeClip, 1f, loop: true));
        _bar.TakeAnimation = take;
        var buttonNode = UIFactory.Node(root, "Button");
        _button = buttonNode.GameObject.AddComponent(new ConesProgressbarButton
        {
            NotReady = UIFactory.Node(buttonNode, "NotReady").GameObject, Ready = UIFactory.Node(buttonNode, "Ready").GameObject,
            AllClaimed = UIFactory.Node(buttonNode, "AllClaimed").GameObject, RewardsGo = UIFactory.Node(buttonNode, "Rewards").GameObject,
        });
        _bar.ButtonView = _button;
        // The bracket is the time elapsed since startup. Taking it off 1_000_000 makes the current
        // time read about 1_000_000, which leaves 100 seconds until the end time of 1_000_100 used
        // below.
        ServerTime.GameStartupUtc = 1_000_000 - (ServerTime.CurrentUtc - ServerTime.GameStartupUtc);
    }

    public void Dispose()
    {
        ServerTime.GameStartupUtc = _clockBefore;
        _runner.Dispose();
    }

    /// <summary>
    /// The end time is fixed and the next target goes into both the bar data and its reward, so a
    /// test varies just the progress and the state flags.
    /// </summary>
    private static ConesProgressbarViewData Data(long current, long next, bool allClaimed = false, bool active = true, bool preFinal = false) =>
        new(current, next, 1_000_100, allClaimed, false, active, preFinal, new ConesRewardViewData(null, UniversalRewardType.Gem, ChestVisualType.Golden,
            ConesRewardState.NextReward, "", 1, "5", false, true, "", next), null);

    private (bool NotReady, bool Ready, bool AllClaimed, bool Rewards) Looks() =>
        (_button.NotReady!.ActiveSelf, _button.Ready!.ActiveSelf, _button.AllClaimed!.ActiveSelf, _button.RewardsGo!.ActiveSelf);

    [Fact]
    public void Collecting_ready_and_all_claimed_show_their_fill_text_look_and_animation()
    {
        // Collecting: 5 of 10 gives a fill of 0.5, with the in-progress sprite and the not-ready
        // look.
        _bar.UpdateState(Data(5, 10));
        Assert.Equal((0.5f, _inProgress, ConesProgressbarAbstract.ProgressKey), (_bar.Progressbar!.FillAmount, _bar.Progressbar.Sprite, _bar.AwardsProgress!.Token));
        Assert.Equal((true, false, false, true), Looks());
        Assert.False(_bar.TakeAnimation!.IsPlaying);

        // Progress beyond the target is capped: 12 of 10 fills to 1, not 1.2, and makes the reward
        // claimable.
        _bar.UpdateState(Data(12, 10));
        Assert.Equal((_filled, ConesProgressbarAbstract.ClaimKey), (_bar.Progressbar.Sprite, _bar.AwardsProgress.Token));
        Assert.Equal(1f, _bar.Progressbar.FillAmount);
        Assert.Equal((false, true, false, true), Looks());
        Assert.True(_bar.TakeAnimation.IsPlayingClip(ConesProgressbar.TakeClip));

        _bar.UpdateState(Data(3, 10, active: false));
        Assert.False(_bar.ProgressStates!.ActiveSelf);
        Assert.True(_bar.TimerEndButton!.GameObject.ActiveSelf);

        // The all-claimed flag wins over the numbers: 3 of 10 would be 0.3, yet the bar shows full
        // and the take animation started earlier is stopped.
        _bar.UpdateState(Data(3, 10, allClaimed: true, active: true));
        Assert.Equal((1f, _filled, ConesProgressbarAbstract.EndState), (_bar.Progressbar.FillAmount, _bar.Progressbar.Sprite, _bar.AwardsProgress.Token));
        Assert.Equal((false, false, true, false), Looks());
        Assert.False(_bar.TakeAnimation.IsPlaying);
        // The event-ended looks keep what they showed.
        Assert.True(_bar.TimerEndButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_timer_keeps_the_last_end_and_is_up_at_once_before_any_end()
    {
        // Zero means no end was supplied. With none remembered either, the timer reports that it
        // is up and hides its text.
        Assert.True(_bar.UpdateTimer(0));
        Assert.False(_bar.TimerText!.GameObject.ActiveSelf);

        Assert.False(_bar.UpdateTimer(1_000_100));
        // After a real end was given, zero does not clear it: the remembered 1_000_100 is still
        // ahead of the clock, so the timer keeps running.
        Assert.False(_bar.UpdateTimer(0));
        Assert.True(_bar.TimerText.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_last_stage_hides_the_full_timer()
    {
        _bar.UpdateState(Data(1, 10, preFinal: true));
        Assert.False(_bar.FullTimer!.ActiveSelf);
        // The same bar is updated without the flag to show that the full timer comes back and is
        // not hidden for good.
        _bar.UpdateState(Data(1, 10));
        Assert.True(_bar.FullTimer.ActiveSelf);
    }
}
