using Runtime.Field_.View.Animations;

namespace Runtime.Field_.Implementors.World;

/// <summary>A bubble holding gems, a chest or elixir; it pops when collected.</summary>
public class BubbleEntityWorldView : BurstWorldView
{
    /// <summary>The pop; without one the bubble reports its end at once.</summary>
    public DeathBubbleAnimation? DeathBubbleAnimation { get; set; }

    protected override void OnBuilt(Runtime.Field_.View.WorldView.WorldViewTemplate template) => DeathBubbleAnimation ??= TemplatePop();

    public void SetVisuals(BubbleRewardType rewardType)
    {
        Part("GemVisual")?.SetActive(rewardType == BubbleRewardType.Gem);
        Part("ChestVisual")?.SetActive(rewardType == BubbleRewardType.Chest);
        Part("ElixirVisual")?.SetActive(rewardType == BubbleRewardType.Elixir);
    }

    public override void PlayParticleEffect() => Pop(DeathBubbleAnimation);

    protected override void OnDestroy() => DisposeBurstStream();
}
