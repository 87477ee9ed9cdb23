using Engine.UI;
using Engine.UI.Graphics;

namespace Runtime.Meta.MiniGames.View;

/// <summary>One cell of the storage mini-game's grid; its button is the object of its image.</summary>
public class StorageFieldElementView : UIBehaviour
{
    public Image? Image { get; set; }
}
