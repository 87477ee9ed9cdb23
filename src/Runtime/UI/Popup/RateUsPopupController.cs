using Runtime.Meta.RateUs;

namespace Runtime.UI.Popup;

/// <summary>The logic of the rate us popup; made anew for each request by the controller factory.</summary>
public sealed class RateUsPopupController
{
    private readonly PopupController _popupController;

    public RateUsPopupController(PopupController popupController) => _popupController = popupController;

    /// <summary>Opens the prompt; its stream carries the player's one answer.</summary>
    public async Task<Observable<RateUsAction>> Show()
    {
        var popup = await _popupController.ShowPopupOfType<RateUsPopupProvider>();
        popup.Show();
        // The first answer takes the buttons away, so the player answers once.
        popup.RateUsStream.Take(1).Subscribe(popup, static (_, p) => p.BlockAllButtons()).RegisterTo(popup.DestroyCancellationToken);
        return popup.RateUsStream;
    }
}
