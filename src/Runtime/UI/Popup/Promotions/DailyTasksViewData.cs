using Runtime.UI.Popup.DailyTasks;

namespace Runtime.UI.Popup.Promotions;

/// <summary>The whole content of one redraw of the daily tasks popup.</summary>
public sealed class DailyTasksViewData
{
    /// <summary>Day of the quest week, 1 to 7.</summary>
    public int DayValue { get; init; }

    /// <summary>One panel per saved task, in the saved order.</summary>
    public List<DailyTaskPanelViewData> TaskPanels { get; init; } = new();

    public DailyTasksHammersView.ViewData Hammers { get; init; } = new();

    /// <summary>Whole seconds until the next quest day.</summary>
    public long CountdownSeconds { get; init; }
}
