namespace Runtime.Field_.View;

/// <summary>A chest floating in a bubble.</summary>
public class ChestInBubbleEntityWorldView : BurstWorldView
{
    private readonly ChestEntityWorldView _chestEntityWorldView = new();

    public ChestEntityWorldView Chest => _chestEntityWorldView;

    public void SetVisuals(string? visualType) => _chestEntityWorldView.SetVisuals(visualType);
}
