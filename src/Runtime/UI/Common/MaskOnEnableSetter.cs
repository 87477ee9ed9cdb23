namespace Runtime.UI.Common;

/// <summary>
/// Keeps a mask's texture tiling in step with the masked image: the mask's material gets the image's
/// horizontal tiling, a vertical tiling of 1 and no offsets, each time it is enabled or asked to.
/// </summary>
public sealed class MaskOnEnableSetter : Behaviour
{
    public Mask? Mask { get; set; }

    public Image? Image { get; set; }

    protected override void OnEnable() => ForceUpdateMask();

    public void ForceUpdateMask()
    {
        if (Mask is not { Destroyed: false } mask || Image is not { Destroyed: false } image) return;
        var derived = mask.GetModifiedMaterial(mask.GetComponent<Graphic>()?.Material);
        var tiling = image.Material?.TextureScaleOffset ?? Material.DefaultTextureScaleOffset;
        derived.SetVector(Material.MainTexStProperty, new Vector4(tiling.X, 1f, 0f, 0f));
    }
}
