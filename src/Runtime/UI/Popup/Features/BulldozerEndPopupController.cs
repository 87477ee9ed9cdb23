using Runtime.Meta.Bulldozer;

namespace Runtime.UI.Popup.Features;

/// <summary>The logic of the bulldozer end popup; made anew for each request by the controller factory.</summary>
public sealed class BulldozerEndPopupController
{
    private readonly PopupController _popups;

    public BulldozerEndPopupController(PopupController popups) => _popups = popups;

    /// <summary>Shows the run's points and completes once the take-rewards button closed the popup; grants nothing.</summary>
    public async Task Show(int points)
    {
        var popup = await _popups.ShowPopupOfType<BulldozerEndPopup>();
        popup.SetPoints(points);
        var clicked = new TaskCompletionSource();
        popup.TakeRewardsButton?.OnClick.AddListener(() => clicked.TrySetResult());
        // A popup closed some other way (the scene going) ends the wait too.
        using (popup.CloseStream.Subscribe(clicked, static (_, c) => c.TrySetResult()))
            await clicked.Task;
        if (!popup.Destroyed) popup.Close();
    }
}
