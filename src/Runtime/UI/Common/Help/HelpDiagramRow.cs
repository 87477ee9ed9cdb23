namespace Runtime.UI.Common.Help;

/// <summary>The pictures of a help diagram's row: each starts shrunk to nothing, for the help animation to grow it in.</summary>
public sealed class HelpDiagramRow(RectTransform row)
{
    private readonly Runtime.Common.Sprites.ISpriteProvider? _sprites = Addressables_.AddressablesService.Instance?.SpriteProviderOrNull;

    public RectTransform Step(string name, string sprite, float x, float size)
    {
        var image = UIFactory.Image(row, name, Color.White, _sprites?.GetSpriteByKey(sprite));
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.RectTransform.Place(Anchors.Left, new Vector2(x, 0f), new Vector2(size, size), new Vector2(0.5f, 0.5f));
        image.RectTransform.LocalScale = Vector2.Zero;
        return image.RectTransform;
    }
}
