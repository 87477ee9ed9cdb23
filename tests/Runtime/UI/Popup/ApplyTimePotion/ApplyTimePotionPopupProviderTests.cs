/*
 * Drives the time potion popup's view frame by frame, without a controller, and checks when its
 * time and coin counters finish and when it may be closed. The constructor loads a scene before it
 * creates the view and runs one frame, so each case starts from a settled view. Show returns a
 * task that ends only after the close button is clicked.
 */
using System.Numerics;
using Engine.Testing;
using Runtime.UI.Popup.ApplyTimePotion;
using Runtime.UI.Window.Shop.Elements;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.ApplyTimePotion;

[Collection(ProcessWideState.Name)]
public sealed class ApplyTimePotionPopupProviderTests : IDisposable
{
    private readonly HeadlessRunner _run = new();
    private readonly ApplyTimePotionPopupProvider _view;

    public ApplyTimePotionPopupProviderTests()
    {
        _run.Loop.Scenes.Register("1.Game", 1, _ => { });
        _run.Loop.Scenes.LoadSceneImmediate(1);
        _view = ApplyTimePotionPopupProvider.Create();
        _run.Frames(1);
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// An income of 100 takes 50 frames at 2 a frame, and an income of 30 takes 30 frames at 1 a
    /// frame. The time takes 33 frames whether it is 3600 or 600 seconds.
    /// </summary>
    [Theory]
    [InlineData(3600, 100, 33, 50)]
    [InlineData(3600, 30, 33, 30)]
    [InlineData(600, 0, 33, 0)]
    public void The_time_ends_on_its_33rd_frame_when_close_opens_and_the_coins_count_by_a_truncated_share(long seconds, int income,
        int timeFrames, int coinFrames)
    {
        var closed = _view.Show(seconds, new ShopItemPortraitView.ViewData(), income);
        var timeDone = 0;
        // With no income there is nothing to count, so the result is preset to the expected 0.
        // Starting from -1 would record a frame number instead.
        var coinsDone = income == 0 ? 0 : -1;
        var coinSteps = new List<BigInteger>();
        for (var frame = 1; frame <= 60; frame++)
        {
            // Read before the frame runs, so it sees what the previous frame left: closed to
            // clicks up to the start of frame 33, open from the start of frame 34.
            Assert.Equal(timeDone != 0, _view.CloseButton!.Interactable);
            _run.Frames(1);
            // The view shows time in ticks: 3600 seconds are 36,000,000,000 ticks.
            if (timeDone == 0 && _view.ShownTime == seconds * TimeSpan.TicksPerSecond) timeDone = frame;
            if (coinsDone < 0 && _view.ShownAmount == income) coinsDone = frame;
            if (frame <= 2) coinSteps.Add(_view.ShownAmount);
        }

        Assert.Equal(timeFrames, timeDone);
        Assert.Equal(coinFrames, coinsDone);
        if (income == 100) Assert.Equal([2, 4], coinSteps);
        if (income == 30) Assert.Equal([1, 2], coinSteps);
        Assert.Equal(global::External.Locale_.UILocale.GetAliquotTimeWithWords(seconds, 3), _view.TimeText!.Parameters[0]);
        Assert.False(closed.IsCompleted);
        _view.CloseButton!.OnClick.Invoke();
        _run.Frames(1);
        Assert.True(closed.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_skip_of_no_time_can_be_closed_at_once()
    {
        var closed = _view.Show(0, new ShopItemPortraitView.ViewData(), BigInteger.Zero);

        Assert.True(_view.CloseButton!.Interactable);
        _view.CloseButton.OnClick.Invoke();
        _run.Frames(1);
        Assert.True(closed.IsCompletedSuccessfully);
    }
}
