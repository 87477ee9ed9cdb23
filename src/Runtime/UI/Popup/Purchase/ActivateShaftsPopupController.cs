namespace Runtime.UI.Popup.Purchase;

/// <summary>
/// The logic of the activate shafts popup; made anew for each request by the controller factory. The notice has
/// no view of its own yet, so showing it completes at once.
/// </summary>
public sealed class ActivateShaftsPopupController : IActivateShaftsPopupController
{
    private ActivateShaftsPopupProvider.ViewData? _data;

    public Task Show() => Task.CompletedTask;

    public void SetViewData(ActivateShaftsPopupProvider.ViewData data) => _data = data;
}
