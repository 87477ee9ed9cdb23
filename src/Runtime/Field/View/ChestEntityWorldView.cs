using Runtime.Field_.View.WorldView;

namespace Runtime.Field_.View;

/// <summary>A chest on the field; its look follows the chest's visual type.</summary>
public class ChestEntityWorldView : WorldViewBase, IColliderProvider
{
    /// <summary>The visual type last shown.</summary>
    public string? VisualType { get; private set; }

    public void SetVisuals(string? visualType) => VisualType = visualType;
}
