namespace Engine.UI;

/// <summary>
/// Clips the children of its object to its rectangle, for drawing and for pointers alike. The object's
/// own graphic, if any, still draws unless <see cref="ShowMaskGraphic"/> is off, and draws with the material
/// the mask derives from the graphic's (<see cref="GetModifiedMaterial"/>).
/// </summary>
public sealed class Mask : UIBehaviour
{
    private Material? _source;
    private Material? _derived;

    public bool ShowMaskGraphic { get; set; } = true;

    /// <summary>
    /// The mask's own copy of <paramref name="baseMaterial"/>, made once per base material and kept while the
    /// base stays the same; changes to it show on the mask's graphic only.
    /// </summary>
    public Material GetModifiedMaterial(Material? baseMaterial)
    {
        if (_derived != null && ReferenceEquals(_source, baseMaterial)) return _derived;
        _source = baseMaterial;
        _derived = baseMaterial != null ? new Material(baseMaterial) : new Material("UI", "Mask material");
        return _derived;
    }
}
