namespace Runtime.Field_.View.Scripts;

/// <summary>Shows one tile of a 4 × 3 mineral atlas on its renderer, through the renderer's "_Offset".</summary>
public class MinaralsTextureSwitcher : Behaviour
{
    public const string OffsetName = "_Offset";
    public const float TileWidth = 0.25f;
    public const float TileHeight = 1f / 3f;

    private MaterialPropertyBlock? _propertyBlock;

    public int TexrureId { get; set; }
    public Renderer? Renderer { get; set; }

    /// <summary>Its z and w pass through to "_Offset".</summary>
    public Vector4 Offset { get; set; }

    protected override void Awake()
    {
        if (Renderer == null) return;
        _propertyBlock = new MaterialPropertyBlock();
        Renderer.GetPropertyBlock(_propertyBlock);
        var (x, y, _, _) = CalculateTileById(TexrureId);
        Offset = new Vector4(x, y, Offset.Z, Offset.W);
        _propertyBlock.SetVector(OffsetName, Offset);
        Renderer.SetPropertyBlock(_propertyBlock);
    }

    /// <summary>The offset and size of tile <paramref name="id"/>, counted along the rows from the atlas's origin.</summary>
    public static (float OffsetX, float OffsetY, float DeltaX, float DeltaY) CalculateTileById(int id)
    {
        var column = id < 4 ? id : id % 4;
        var row = id / 4;
        return (column * TileWidth, row * TileHeight, TileWidth, TileHeight);
    }
}
