namespace Engine.UI;

/// <summary>
/// Clips the children of its object to its rectangle, for drawing and for pointers alike. The object's
/// own graphic, if any, still draws unless <see cref="ShowMaskGraphic"/> is off.
/// </summary>
public sealed class Mask : UIBehaviour
{
    public bool ShowMaskGraphic { get; set; } = true;
}
