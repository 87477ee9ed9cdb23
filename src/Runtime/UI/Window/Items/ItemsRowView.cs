namespace Runtime.UI.Window.Items;

/// <summary>One row of the items grid; its three tiles go under <see cref="ItemsRoot"/>.</summary>
public class ItemsRowView : UIBehaviour
{
    public const int TilesPerRow = 3;

    public RectTransform? ItemsRoot { get; set; }

    /// <summary>The row the game ships: tiles side by side.</summary>
    public static ItemsRowView Create()
    {
        var root = RectTransform.Create(nameof(ItemsRowView));
        root.SizeDelta = new System.Numerics.Vector2(960f, ItemElementView.TileSize.Y);
        root.GameObject.AddComponent(new LayoutElement { PreferredHeight = ItemElementView.TileSize.Y });
        root.GameObject.AddComponent(new HorizontalLayoutGroup { Spacing = 30f, ChildAlignment = TextAnchor.MiddleCenter });
        return root.GameObject.AddComponent(new ItemsRowView { ItemsRoot = root });
    }
}
