using Runtime.Field_.View.Animations;

namespace Runtime.Field_.View;

/// <summary>A chest floating in a bubble (the template's looks in its "Chest" part); it pops like a bubble.</summary>
public class ChestInBubbleEntityWorldView : BurstWorldView
{
    private ChestEntityWorldView? _chestEntityWorldView;

    public ChestEntityWorldView Chest => _chestEntityWorldView ?? throw new InvalidOperationException("The chest in bubble view was not built from a template.");

    /// <summary>The pop; without one the bubble reports its end at once.</summary>
    public DeathBubbleAnimation? DeathBubbleAnimation { get; set; }

    protected override void OnBuilt(WorldViewTemplate template)
    {
        _chestEntityWorldView = NestedChest.Build(GameObject, Part("Chest"), template);
        DeathBubbleAnimation ??= TemplatePop();
    }

    public void SetVisuals(ChestVisualType chestVisualType) => Chest.SetVisuals(chestVisualType);

    public override void PlayParticleEffect() => Pop(DeathBubbleAnimation);
}
