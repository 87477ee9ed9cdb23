using System.Diagnostics.CodeAnalysis;
using Runtime.Data.User.Gift;
using Runtime.Scheduler;

namespace Runtime.Meta.Gift;

/// <summary>
/// Opens the gift popup by itself in the main world: at scene start for a gift that runs or waits to be
/// taken, and after a declined rewarded ad once the gift has run long enough. One showing waits at a time.
/// </summary>
public class GiftShowService(PopupController popups, UserDataContainer user, WindowController windows, SchedulerService scheduler,
        SpecificConfigContainer configs, AdSkipSignal adSkip, IWorldMode world) : Subscriber
{
    private bool _inProgress;

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        TryShowGiftPopup();
        disposable.Add(adSkip.AdSkipped.Subscribe(this, static (_, s) => s.OnAdSkipped()));
    }

    /// <summary>Waits until the screen is free, then opens the popup; a request while one waits is dropped.</summary>
    public async Task ShowGiftPopup(string giftId, OpeningSourceType source)
    {
        if (_inProgress) return;
        _inProgress = true;
        try
        {
            await Frames.WaitUntil(() => !popups.IsAnyPopupOpen && windows.IsOnlyNotClosableWindowsOpened && scheduler.WorkComplete);
        }
        finally
        {
            _inProgress = false;
        }
        _ = popups.CreateController<GiftPopupController>().Show(giftId, source);
    }

    private void TryShowGiftPopup()
    {
        if (!world.IsMainMode || !TryGetGiftData(out var gift)) return;
        _ = ShowGiftPopup(gift.GiftID ?? "", OpeningSourceType.ToGamePopup);
    }

    private void OnAdSkipped()
    {
        if (!world.IsMainMode || !TryGetGiftData(out var gift)) return;
        if (ServerTime.CurrentUtc - gift.StartTimestamp < configs.Parameters.GiftPopupAutoTriggerDelaySec) return;
        _ = ShowGiftPopup(gift.GiftID ?? "", OpeningSourceType.Trigger);
    }

    private bool TryGetGiftData([NotNullWhen(true)] out GiftData? gift)
    {
        foreach (var entry in user.GiftData.ReadOnly.GiftsData.Values)
        {
            if (!entry.IsLive) continue;
            gift = entry;
            return true;
        }
        gift = null;
        return false;
    }
}
