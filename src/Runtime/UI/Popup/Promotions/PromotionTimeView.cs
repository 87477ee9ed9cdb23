namespace Runtime.UI.Popup.Promotions;

/// <summary>The countdown of a promotion: alarm-coloured in its last two hours, hidden once it has run out.</summary>
public class PromotionTimeView : TimeView
{
    private const long AlarmBelowSeconds = 7201;

    public Color ColorAlarm { get; set; } = new(235, 70, 60);
    public Color ColorStandart { get; set; } = Color.White;

    protected override void UpdateTimerView(long secondsLeft, UILocale? timerText)
    {
        base.UpdateTimerView(secondsLeft, timerText);
        Color = secondsLeft < AlarmBelowSeconds ? ColorAlarm : ColorStandart;
        IsVisible = secondsLeft > 0;
    }
}
