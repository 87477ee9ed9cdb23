namespace Runtime.UI.Popup;

/// <summary>The daily tasks info popup view.</summary>
public class DailyTasksInfoPopupProvider : BasePopupProvider
{
}
