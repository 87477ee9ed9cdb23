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

    /// <summary>
    /// The usual seven parts across the row: four pictures with an arrow between each two, the middle one mirrored
    /// by the diagram. Returns <paramref name="diagram"/> with its parts set.
    /// </summary>
    public T SevenSteps<T>(T diagram, string first, string second, string third, string fourth, string arrow = "cones_help_arrow") where T : HelpDiagram
    {
        diagram.Object1 = Step("Object1", first, 70f, 130f);
        diagram.Arrow1 = Step("Arrow1", arrow, 190f, 70f);
        diagram.Object2 = Step("Object2", second, 310f, 110f);
        diagram.ArrowReverted1 = Step("ArrowReverted1", arrow, 430f, 70f);
        diagram.Object3 = Step("Object3", third, 550f, 130f);
        diagram.Arrow2 = Step("Arrow2", arrow, 670f, 70f);
        diagram.Object4 = Step("Object4", fourth, 790f, 110f);
        return diagram;
    }
}
