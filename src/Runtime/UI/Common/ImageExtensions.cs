namespace Runtime.UI.Common;

public static class ImageExtensions
{
    /// <summary>
    /// Sets the image's sprite to the one the game's sprite lookup has under <paramref name="spriteName"/>; before the
    /// sprite pack has loaded the image keeps its plain look.
    /// </summary>
    public static void SetSpriteByName(this Image image, string spriteName) =>
        image.Sprite = AddressablesService.Instance?.SpriteProviderOrNull?.GetSpriteByKey(spriteName);
}
