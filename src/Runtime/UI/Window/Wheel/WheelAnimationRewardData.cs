namespace Runtime.UI.Window.Wheel;

/// <summary>What the reveal shows of one spin: the won slot and, for a time potion, the coins it brings.</summary>
public sealed class WheelAnimationRewardData
{
    public RewardViewInfoService.ViewData Reward { get; init; } = new();

    /// <summary>The coin income of a time-potion slot; empty otherwise.</summary>
    public string IncomeText { get; init; } = "";

    public string IncomeTextLocaleToken { get; init; } = "";
}
