namespace Runtime.Field_.View;

/// <summary>
/// The flat grid overlay over the level: passes the field's size to its grid look ("_GridSize") and stretches
/// itself over the field, lifted just above the ground. The overlay's plane is its local x-y plane, so a scale
/// of (width, height, 0) covers width cells across and height cells along.
/// </summary>
public class CellsView : WorldViewBase
{
    private const string GridPartName = "Grid";

    private static readonly Quaternion PlaneToGround = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>The overlay's renderer, drawn with a look that takes "_GridSize".</summary>
    public Renderer? Renderer { get; set; }

    protected override void OnBuilt(WorldViewTemplate template)
    {
        // The template's quad lies in its x-z plane; turned into the root's x-y plane, and the root laid down,
        // it faces up again with the root's y running along the field.
        var grid = Part(GridPartName);
        if (grid == null) return;
        Transform.Of(grid).LocalRotation = Quaternion.Inverse(PlaneToGround);
        Transform.LocalRotation = PlaneToGround;
        Renderer ??= grid.GetComponent<Renderer>();
    }

    public void SetGridSize(Int2 gridSize)
    {
        float width = gridSize.X;
        float height = gridSize.Y;
        Renderer?.Material?.SetVector(Material.GridSizeProperty, new Vector4(width, height, 0f, 0f));
        Transform.Position = new Vector3(width * 0.5f, 0.01f, height * 0.5f);
        Transform.LocalScale = new Vector3(width, height, 0f);
    }
}
