namespace Runtime.UI.Popup.Rewards;

/// <summary>The logic of the iapreward popup; made anew for each request by the controller factory.</summary>
public class IAPRewardPopupController
{
    private readonly PopupController _popupController;

    public IAPRewardPopupController(PopupController popupController)
    {
        _popupController = popupController;
    }
}
