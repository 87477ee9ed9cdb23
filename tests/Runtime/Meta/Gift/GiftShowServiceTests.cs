/*
 * Tests when the gift popup opens by itself: at scene start or after a declined ad. The service
 * reads the saved gift state and run time, then asks the popup controller for a gift popup, which
 * is replaced here by a recorder of gift id and source. Initialize and the ad signal run on the
 * loop, and a few frames follow so that scheduled work can finish before the record is read.
 */
using Runtime.Events;
using Runtime.Common;
using Engine.Testing;
using Runtime.Data.User.Gift;
using Runtime.Meta.Gift;
using Runtime.Scheduler;
using Tests.Runtime.Data.User;
using Tests.Runtime.Meta.Rewards;
using Tests.Runtime.UI;
using Tests.Support;

namespace Tests.Runtime.Meta.Gift;

[Collection(LoadedWorldTests.Name)]
public sealed class GiftShowServiceTests : IDisposable
{
    private readonly HeadlessRunner _runner = new(fixedStep: 0.25);
    private readonly PlayerDataWorld _world = new();
    private readonly AdSkipSignal _adSkip = new();
    private readonly List<(string GiftId, OpeningSourceType Source)> _shown = new();
    private readonly GiftShowService _service;

    public GiftShowServiceTests()
    {
        var ui = global::Runtime.UI.UIProvider.Create();
        var popups = BareUi.Popups(ui);
        // Registering the recorder under the real controller's type makes the service receive it
        // when it asks for that type.
        popups.RegisterController<GiftPopupController>(() => new RecordingGiftPopup(_shown));
        _service = new GiftShowService(popups, _world.User, BareUi.Windows(ui), new SchedulerService(static e => e.LogDizuravException("SchedulerService")), _world.Config, _adSkip, LoadedWorld.Current);
    }

    public void Dispose()
    {
        // The service goes first, while the player data and the loop it was built on still exist.
        _service.Dispose();
        _world.Dispose();
        _runner.Dispose();
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _runner.Loop.Step();
    }

    private void OnLoop(Action action) => _runner.Loop.OnLoop(action);

    [Fact]
    public void A_declined_ad_opens_the_running_gift_only_once_it_has_run_long_enough()
    {
        // A deactivated gift must not open at initialization; it is switched to activated below,
        // keeping the same start time.
        _world.User.GiftData.ReadWrite.GiftsData["g"] = new GiftData { GiftID = "g", StartTimestamp = _world.Now, State = GiftState.Deactivated };
        OnLoop(_service.Initialize);
        Frames(2);
        Assert.Empty(_shown);

        _world.User.GiftData.ReadWrite.GiftsData["g"].State = GiftState.Activated;
        // The threshold is 100 seconds of running: a declined ad at 99 opens nothing, and one
        // second later the same signal opens the gift.
        _world.Advance(99);
        OnLoop(_adSkip.OnNext);
        Frames(2);
        Assert.Empty(_shown);

        _world.Advance(1);
        OnLoop(_adSkip.OnNext);
        Frames(2);
        Assert.Equal([("g", OpeningSourceType.Trigger)], _shown);
    }

    [Fact]
    public void A_waiting_gift_opens_at_scene_start()
    {
        // A gift ready for issue needs neither a signal nor any run time, and its source is
        // ToGamePopup instead of Trigger.
        _world.User.GiftData.ReadWrite.GiftsData["g"] = new GiftData { GiftID = "g", StartTimestamp = _world.Now, State = GiftState.ReadyForIssue };
        OnLoop(_service.Initialize);
        Frames(2);
        Assert.Equal([("g", OpeningSourceType.ToGamePopup)], _shown);
    }

    /// <summary>
    /// The base is given nulls because the overridden Show does not use them.
    /// </summary>
    private sealed class RecordingGiftPopup(List<(string, OpeningSourceType)> shown) : GiftPopupController(null!, null!, null!, null!, null!, null!)
    {
        public override Task Show(string giftId, OpeningSourceType sourceType)
        {
            shown.Add((giftId, sourceType));
            return Task.CompletedTask;
        }
    }
}
