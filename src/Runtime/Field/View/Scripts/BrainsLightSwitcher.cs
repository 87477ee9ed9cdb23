/*
 * Copies the colour into the renderer's property block once, in Awake, so both properties must be
 * set before then.
 */
namespace Runtime.Field_.View.Scripts;

/// <summary>Tints its renderer through the renderer's own "_Color".</summary>
public class BrainsLightSwitcher : Behaviour
{
    public const string ColorName = "_Color";

    public Color Color { get; set; } = Color.White;
    public Renderer? Renderer { get; set; }

    protected override void Awake()
    {
        if (Renderer == null) return;
        var block = new MaterialPropertyBlock();
        // Loads the renderer's current block first, so that writing it back keeps its other
        // values.
        Renderer.GetPropertyBlock(block);
        // Scales bytes to 0 to 1: 51 becomes 0.2.
        block.SetVector(ColorName, new Vector4(Color.R / 255f, Color.G / 255f, Color.B / 255f, Color.A / 255f));
        Renderer.SetPropertyBlock(block);
    }
}
