namespace Runtime.UI.Window.Items;

/// <summary>A section of item tiles: its root and the grid that lays them out. The items window builds rows instead.</summary>
public class ItemsSectionProvider : UIBehaviour
{
    public RectTransform? Root { get; set; }

    public GridLayoutGroup? Grid { get; set; }
}
