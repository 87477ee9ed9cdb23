using Engine.World.Dynamics;

namespace Runtime.Meta.Bulldozer;

/// <summary>Small builders the bulldozer templates share: objects, boxes, fixed walls and triggers.</summary>
internal static class BulldozerTemplateParts
{
    public static GameObject Node(string name, GameObject? parent, Vector3 localPosition)
    {
        var obj = new GameObject(name);
        var t = obj.AddComponent(new Transform());
        if (parent != null) t.SetParent(Transform.Of(parent), false);
        t.LocalPosition = localPosition;
        return obj;
    }

    // The run is lit and textured as the field is: bevelled blocks of the field's grey stone, tinted by their part's colour.
    private const string Stone = "rock_tier_4";
    private const float Bevel = 0.08f;

    public static MeshRenderer Box(GameObject obj, Vector3 size, Color colour, Vector3 centre = default)
    {
        var picture = Addressables_.AddressablesService.Instance?.EntityWorldViewOrNull?.Picture(Stone);
        var uv = new RectF(0, 0, 1, 1);
        if (picture != null)
        {
            // Half a texel in from the cell's edges, so filtering never reaches the neighbouring picture.
            var (t, r) = (picture.Texture, picture.Rect);
            uv = new RectF((r.X + 0.5f) / t.Width, (r.Y + 0.5f) / t.Height, (r.Width - 1f) / t.Width, (r.Height - 1f) / t.Height);
        }
        var mesh = new MeshBuilder().AddBevelBox(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), Color.White, Bevel, uv).Build(obj.Name);
        return obj.AddComponent(new MeshRenderer { Mesh = mesh, Texture = picture?.Texture, Color = colour });
    }

    /// <summary>A fixed solid box with its look.</summary>
    public static GameObject Wall(string name, GameObject parent, Vector3 localPosition, Vector3 size, Color colour)
    {
        var obj = Node(name, parent, localPosition);
        Box(obj, size, colour);
        obj.AddComponent(new PhysicsBox { Size = size });
        return obj;
    }

    /// <summary>A trigger volume without a look.</summary>
    public static PhysicsBox Trigger(GameObject obj, Vector3 size) => obj.AddComponent(new PhysicsBox { Size = size, IsTrigger = true });

    /// <summary>A bar over a pit: the missing coins as text over a fill that grows from the left.</summary>
    public static BulldozerProgressBar Bar(GameObject parent, Vector3 localPosition)
    {
        var root = Node("ProgressBar", parent, localPosition);
        Box(Node("Back", root, Vector3.Zero), new Vector3(2f, 0.05f, 0.3f), new Color(40, 40, 48));
        var fillPivot = Node("FillPivot", root, new Vector3(-1f, 0.03f, 0f));
        Box(Node("Fill", fillPivot, Vector3.Zero), new Vector3(2f, 0.05f, 0.26f), new Color(110, 200, 80), new Vector3(1f, 0f, 0f));
        var label = Node("Text", root, new Vector3(0f, 0.4f, 0f)).AddComponent(new WorldLabel { Color = Color.White, FontSize = 28f });
        return root.AddComponent(new BulldozerProgressBar { ProgressText = label, Progress = Transform.Of(fillPivot) });
    }
}
