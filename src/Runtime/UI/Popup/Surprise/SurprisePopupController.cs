namespace Runtime.UI.Popup.Surprise;

/// <summary>The logic of the surprise popup; made anew for each request by the controller factory.</summary>
public class SurprisePopupController
{
    private readonly PopupController _popupController;

    public SurprisePopupController(PopupController popupController)
    {
        _popupController = popupController;
    }
}
