using Runtime.Field_.View.WorldView;

namespace Runtime.Field_.View;

/// <summary>A chest still inside its rock.</summary>
public class ChestInRockEntityWorldView : WorldViewBase, IColliderProvider
{
    private readonly ChestEntityWorldView _chestEntityWorldView = new();

    public ChestEntityWorldView Chest => _chestEntityWorldView;

    public void SetVisuals(string? visualType) => _chestEntityWorldView.SetVisuals(visualType);
}
