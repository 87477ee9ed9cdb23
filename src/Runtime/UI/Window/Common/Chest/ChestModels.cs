namespace Runtime.UI.Window.Common.Chest;

/// <summary>The chest models of the UI, one per look: its picture's body and lid on the UI's model layer, with an animator.</summary>
public static class ChestModels
{
    private static readonly Color[] Looks =
    [
        new(150, 95, 50), new(120, 125, 135), new(90, 70, 60), new(200, 205, 215), new(255, 196, 40),
        new(130, 40, 160), new(40, 120, 230), new(225, 60, 50), new(30, 200, 170),
    ];

    /// <summary>Model templates indexed by <see cref="ChestVisualType"/>.</summary>
    public static IReadOnlyList<Func<GameObject>> All { get; } =
        Enumerable.Range(0, Looks.Length).Select(i => (Func<GameObject>)(() => Create((ChestVisualType)i))).ToArray();

    // The chest picture's rows, in its own pixels: the lid down to the band, then the body.
    private const float PictureSide = 128f, LidTop = 30f, BodyTop = 68f, BodyBottom = 124f;
    private const float Width = 1.3f;

    public static GameObject Create(ChestVisualType look)
    {
        var root = new GameObject("Chest" + look);
        Transform.Of(root);
        root.AddComponent(new Animator());
        var picture = Addressables_.AddressablesService.Instance?.SpriteProviderOrNull?.GetSpriteByKey(Constants.IconNames.Chest(look));
        var lid = picture != null ? Pictured(root, picture) : Boxes(root, Looks[(int)look]);
        root.AddComponent(new ChestModelAnimation { Lid = Transform.Of(lid) });
        return root;
    }

    // The look's picture cut at its band: the body stands on the ground and the lid on it, so a click lifts the lid.
    private static GameObject Pictured(GameObject root, Sprite picture)
    {
        var scale = Width / PictureSide;
        var bodyHeight = (BodyBottom - BodyTop) * scale;
        Slice(root, "Body", picture, BodyTop, BodyBottom, Vector3.Zero, scale);
        return Slice(root, "Lid", picture, LidTop, BodyTop, new Vector3(0f, bodyHeight, 0.01f), scale);
    }

    private static GameObject Slice(GameObject root, string name, Sprite picture, float top, float bottom, Vector3 position, float scale)
    {
        var part = new GameObject(name);
        part.SetParent(root);
        Transform.Of(part).LocalPosition = position;
        var r = picture.Rect;
        var k = r.Height / PictureSide;
        var sprite = part.AddComponent(new SpriteRenderer
        {
            Texture = picture.Texture, Source = new RectF(r.X, r.Y + top * k, r.Width, (bottom - top) * k),
            Size = new Vector2(Width, (bottom - top) * scale), Pivot = new Vector2(0.5f, 0f),
        });
        sprite.Layer = Layers.UI3D;
        return part;
    }

    // Without the pictures (a test without content) the chest is built from boxes.
    private static GameObject Boxes(GameObject root, Color color)
    {
        var lid = Part(root, "Lid", new Vector3(0f, 0.72f, 0f), new Vector3(1.3f, 0.36f, 0.9f), Lighter(color));
        Part(root, "Body", new Vector3(0f, 0.3f, 0f), new Vector3(1.3f, 0.6f, 0.9f), color);
        Part(root, "Band", new Vector3(0f, 0.54f, 0f), new Vector3(1.34f, 0.08f, 0.94f), new Color(50, 35, 25));
        Part(root, "Lock", new Vector3(0f, 0.52f, 0.47f), new Vector3(0.22f, 0.28f, 0.06f), new Color(255, 210, 60));
        return lid;
    }

    private static GameObject Part(GameObject root, string name, Vector3 position, Vector3 size, Color color)
    {
        var part = new GameObject(name);
        part.SetParent(root);
        Transform.Of(part).LocalPosition = position;
        var box = part.AddComponent(new BoxRenderer { Size = size, Color = color });
        box.Layer = Layers.UI3D;
        return part;
    }

    private static Color Lighter(Color c) =>
        new((byte)Math.Min(255, c.R + 40), (byte)Math.Min(255, c.G + 40), (byte)Math.Min(255, c.B + 40), c.A);
}
