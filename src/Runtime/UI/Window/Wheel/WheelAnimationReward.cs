namespace Runtime.UI.Window.Wheel;

/// <summary>The won reward inside the reveal, and where its flying icon starts.</summary>
public class WheelAnimationReward : Behaviour, IEmitterOrigin
{
    public BasicRewardView? Reward { get; set; }

    /// <summary>The coin income line of a time potion.</summary>
    public UILocale? TimePotionRewardLocale { get; set; }

    public RectTransform? EmitterStartPosition { get; set; }

    public Vector3 EmitterOriginScreenPosition { get; private set; }

    public void SetData(WheelAnimationRewardData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (Reward != null)
        {
            Reward.Value = data.Reward;
            // A reward with no name shows no empty name line.
            Reward.Label?.GameObject.SetActive(data.Reward.Label != null);
        }
        if (TimePotionRewardLocale == null) return;
        var hasIncome = !string.IsNullOrEmpty(data.IncomeText);
        TimePotionRewardLocale.GameObject.SetActive(hasIncome);
        if (!hasIncome) return;
        TimePotionRewardLocale.SetNewToken(data.IncomeTextLocaleToken);
        TimePotionRewardLocale.SetParams(data.IncomeText);
    }

    public void UpdateEmitterOriginWorldPosition(Camera? worldCamera, Canvas? canvas)
    {
        if (EmitterStartPosition is { Destroyed: false } start) EmitterOriginScreenPosition = CanvasPoint.Sync(start).Position;
    }
}
