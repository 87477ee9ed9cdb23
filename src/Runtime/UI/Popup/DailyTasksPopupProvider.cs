namespace Runtime.UI.Popup;

/// <summary>The daily tasks popup view.</summary>
public class DailyTasksPopupProvider : BasePopupProvider
{
}
