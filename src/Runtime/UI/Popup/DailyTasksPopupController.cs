namespace Runtime.UI.Popup;

/// <summary>The logic of the daily tasks popup; made anew for each request by the controller factory.</summary>
public sealed class DailyTasksPopupController
{
}
