using Runtime.Affiliative;

namespace Runtime.UI.Popup.FreecashOffers;

/// <summary>Shows the invitation to the affiliate offers with the gems of the first offer; its button opens the offers.</summary>
public class FreecashOffersPopupController
{
    private readonly PopupController _popupController;
    private readonly AlmediaOfferLauncher _offerLauncher;
    private readonly SpecificConfigContainer _configs;

    public FreecashOffersPopupController(PopupController popupController, AlmediaOfferLauncher offerLauncher, SpecificConfigContainer configs)
    {
        _popupController = popupController;
        _offerLauncher = offerLauncher;
        _configs = configs;
    }

    public virtual async Task Show()
    {
        var view = await _popupController.ShowPopupOfType<FreecashOffersPopupProvider>();
        view.SetData(_configs.Parameters.AffiliativeFirstOfferRewardGems);
        view.OnOffersButtonClicked.Subscribe((this, view), static (_, s) =>
        {
            s.view.Close();
            // The launcher checks again that the offerwall still allows an offer.
            s.Item1._offerLauncher.Show(FreecashOfferSource.Popup);
        }).RegisterTo(view.DestroyCancellationToken);
    }
}
