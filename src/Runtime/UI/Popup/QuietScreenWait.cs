using Runtime.Common.Ui;
using Runtime.Tutorial;
using Runtime.UI.Window.Events;

namespace Runtime.UI.Popup;

/// <summary>
/// The wait of an advert offered at a scene's start for a quiet screen: clear and safe, a few settling frames,
/// every popup closed, then clear and safe again with no tutorial running and the event rating window shut.
/// </summary>
public static class QuietScreenWait
{
    public static async Task WaitAsync(ClearAndSafeUiCondition clearUi, PopupController popups, TutorialService tutorial, WindowController windows,
        int settleFrames, CancellationToken ct)
    {
        await clearUi.WaitUntilClearAndSafeAsync(ct);
        await Frames.Wait(settleFrames, ct);
        await popups.AwaitAllPopupsClose();
        ct.ThrowIfCancellationRequested();
        await clearUi.WaitUntilClearAndSafeAsync(ct, () => !tutorial.IsActive && !windows.IsWindowOpenedOfType<EventRatingWindowProvider>());
    }
}
