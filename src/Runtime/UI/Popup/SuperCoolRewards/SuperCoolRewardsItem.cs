namespace Runtime.UI.Popup.SuperCoolRewards;

/// <summary>A reward of the super-cool rewards popup: the reward view with a glow of its own icon laid over it.</summary>
public class SuperCoolRewardsItem : BasicRewardView
{
    public Image? IconAdditive { get; set; }

    protected override void Draw(RewardViewInfoService.ViewData v)
    {
        base.Draw(v);
        if (IconAdditive != null && !string.IsNullOrEmpty(v.SpriteSmall)) IconAdditive.SetSpriteByName(v.SpriteSmall);
    }
}
