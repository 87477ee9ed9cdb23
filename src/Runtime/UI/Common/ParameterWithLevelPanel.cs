/*
 * Adds levels and a next-level reward to the parameter panel by overriding Draw, which the
 * inherited Value setter calls. The level texts follow the same two flags as the values they
 * belong to.
 */
namespace Runtime.UI.Common;

/// <summary>A parameter panel with the levels it goes between and the reward of the next level.</summary>
public class ParameterWithLevelPanel : ParameterPanel
{
    public UILocale? CurrentLevel { get; set; }
    public UILocale? NextLevel { get; set; }
    public GameObject? RewardRoot { get; set; }
    public Image? RewardIcon { get; set; }
    public UILocale? Reward { get; set; }
    public Tooltip.Tooltip? Tooltip { get; set; }

    public new sealed class ViewData : ParameterPanel.ViewData
    {
        public int CurrentLevel;
        public int NextLevel;
        public bool IsRewardVisible;
        public string RewardIcon = "";
        public BigInteger Reward;
        public UniversalRewardType RewardType;
    }

    protected override void Draw(ParameterPanel.ViewData data)
    {
        base.Draw(data);
        // Base view data carries no levels or reward, so those parts are left as they were.
        if (data is not ViewData v) return;
        CurrentLevel?.SetParams(v.CurrentLevel);
        CurrentLevel?.GameObject.SetActive(!v.ShouldHideCurrentValue);
        NextLevel?.SetParams(v.NextLevel);
        NextLevel?.GameObject.SetActive(!v.IsMaxLevel);
        RewardRoot?.SetActive(v.IsRewardVisible);
        // A hidden reward keeps its earlier icon, amount and tooltip resource, so their fields
        // need no values when IsRewardVisible is false.
        if (!v.IsRewardVisible) return;
        RewardIcon?.SetSpriteByName(v.RewardIcon);
        Reward?.SetParams(v.Reward.ToReadable());
        if (Tooltip != null) Tooltip.Resource = v.RewardType;
    }
}
