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

    public static BoxRenderer Box(GameObject obj, Vector3 size, Color colour, Vector3 centre = default)
    {
        var renderer = obj.AddComponent(new BoxRenderer());
        renderer.Size = size;
        renderer.Center = centre;
        renderer.Color = colour;
        return renderer;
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
