namespace Runtime.UI.Popup;

/// <summary>The logic of the daily tasks info popup; made anew for each request by the controller factory.</summary>
public sealed class DailyTasksInfoPopupController
{
}
