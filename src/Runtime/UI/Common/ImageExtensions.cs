using Engine.UI.Graphics;
using Runtime.Addressables_;

namespace Runtime.UI.Common;

public static class ImageExtensions
{
    /// <summary>Sets the image's sprite to the one the game's sprite lookup has under <paramref name="spriteName"/>.</summary>
    public static void SetSpriteByName(this Image image, string spriteName) =>
        image.Sprite = AddressablesService.Instance?.SpriteProvider?.GetSpriteByKey(spriteName);
}
