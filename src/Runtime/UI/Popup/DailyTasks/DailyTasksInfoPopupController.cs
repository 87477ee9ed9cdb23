namespace Runtime.UI.Popup.DailyTasks;

/// <summary>The logic of the daily tasks info popup; made anew for each request by the controller factory.</summary>
public sealed class DailyTasksInfoPopupController
{
    private readonly PopupController _popupController;

    public DailyTasksInfoPopupController(PopupController popupController) =>
        _popupController = popupController ?? throw new ArgumentNullException(nameof(popupController));

    public async Task Show()
    {
        var view = await _popupController.ShowPopupOfType<DailyTasksInfoPopupProvider>();
        view.Show();
    }
}
