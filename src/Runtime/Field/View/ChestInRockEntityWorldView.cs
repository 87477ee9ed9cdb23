namespace Runtime.Field_.View;

/// <summary>A chest still inside its rock: the rock with the chest's model (the template's looks) in its "Chest" part.</summary>
public class ChestInRockEntityWorldView : WorldViewBase, IColliderProvider
{
    private ChestEntityWorldView? _chestEntityWorldView;

    public ChestEntityWorldView Chest => _chestEntityWorldView ?? throw new InvalidOperationException("The chest in rock view was not built from a template.");

    protected override void OnBuilt(WorldViewTemplate template) => _chestEntityWorldView = NestedChest.Build(GameObject, Part("Chest"), template);

    public void SetVisuals(ChestVisualType chestVisualType) => Chest.SetVisuals(chestVisualType);
}
