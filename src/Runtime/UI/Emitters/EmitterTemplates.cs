/*
 * Builds reward-flight emitters in code and registers a factory for each under a fixed name. The
 * Create methods all rest on Shell, which makes a root holding the emitter and a content node
 * inside it; pictures and labels then go under the content, inactive at first. Both nodes carry a
 * CanvasPointFollower, so moving their plain transforms moves what is drawn.
 */
using External.Emitters.Implementors;

namespace Runtime.UI.Emitters;

/// <summary>The emitter templates the game ships, registered under the names the emitter settings give.</summary>
public static class EmitterTemplates
{
    public const string Icon = "IconEmitter";
    public const string IconAndText = "IconAndTextEmitter";
    public const string IconAndTextFullScreen = "IconAndTextFullScreenEmitter";
    /// <summary>
    /// In expressions inside this class the bare name GameObject means this string, not the engine
    /// type.
    /// </summary>
    public const string GameObject = "GameObjectEmitter";
    public const string BonusLevelUp = "BonusLevelUpEmitter";

    private const float FieldIconSize = 84f;
    private const float FullScreenIconSize = 220f;

    public static void Register(Templates templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Register(Icon, static () => CreateIcon().GameObject);
        templates.Register(IconAndText, static () => CreateIconAndText().GameObject);
        templates.Register(IconAndTextFullScreen, static () => CreateFullScreen<IconAndTextFullScreenEmitter>(IconAndTextFullScreen).GameObject);
        templates.Register(GameObject, static () => CreateGameObject().GameObject);
        templates.Register(BonusLevelUp, static () => CreateText().GameObject);
    }

    public static IconEmitter CreateIcon()
    {
        var (emitter, content) = Shell<IconEmitter>(Icon);
        emitter.Image = Picture(content, "Icon", FieldIconSize, Vector2.Zero);
        return emitter;
    }

    public static IconAndTextEmitter CreateIconAndText()
    {
        var (emitter, content) = Shell<IconAndTextEmitter>(IconAndText);
        emitter.Icon = Picture(content, "Icon", FieldIconSize, Vector2.Zero);
        // Offsets scale with the icon: the text sits 84 * 0.75 = 63 units below the centre, and
        // the two 42-unit upper images sit 37.8 to either side and 50.4 above.
        emitter.Text = Text(content, "Text", 54f, new Vector2(0f, -FieldIconSize * 0.75f), new Vector2(320f, 70f));
        emitter.UpperImageLeft = Picture(content, "UpperImageLeft", FieldIconSize * 0.5f, new Vector2(-FieldIconSize * 0.45f, FieldIconSize * 0.6f));
        emitter.UpperImageRight = Picture(content, "UpperImageRight", FieldIconSize * 0.5f, new Vector2(FieldIconSize * 0.45f, FieldIconSize * 0.6f));
        // Runs last, once the icon, text and upper images are all assigned.
        emitter.Reset();
        return emitter;
    }

    /// <summary>
    /// Generic so that GameObjectEmitter, which adds a holder, gets the same picture and label.
    /// </summary>
    public static T CreateFullScreen<T>(string name) where T : IconAndTextFullScreenEmitter, new()
    {
        var (emitter, content) = Shell<T>(name);
        emitter.Image = Picture(content, "Image", FullScreenIconSize, Vector2.Zero);
        emitter.Text = Text(content, "Text", 96f, Vector2.Zero, new Vector2(600f, 130f));
        emitter.Reset();
        return emitter;
    }

    public static GameObjectEmitter CreateGameObject()
    {
        var emitter = CreateFullScreen<GameObjectEmitter>(GameObject);
        var holder = UIFactory.Node(RectTransform.Of(emitter.MovedContent.GameObject)!, "Root");
        holder.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // CreateFullScreen has already called Reset while Root was unset, so the holder is
        // switched off separately below.
        emitter.Root = holder.GameObject;
        holder.GameObject.SetActive(false);
        return emitter;
    }

    public static TextEmitter CreateText()
    {
        var (emitter, content) = Shell<TextEmitter>(BonusLevelUp);
        emitter.Label = Text(content, "Label", 60f, Vector2.Zero, new Vector2(400f, 80f));
        return emitter;
    }

    /// <summary>
    /// The root follows a canvas point and the content an offset from it: with the root at (300,
    /// 200) and the content at (0, 50), both at scale 1, the pictures centre on (300, 250). Zero
    /// sizes make each node a single point, so the content's centre anchor falls exactly on the
    /// root's point.
    /// </summary>
    private static (T Emitter, RectTransform Content) Shell<T>(string name) where T : Emitter, new()
    {
        var root = RectTransform.Create(name);
        CanvasPointFollower.Attach(root, absolute: true);
        root.SizeDelta = Vector2.Zero;
        var emitter = root.GameObject.AddComponent(new T());
        var content = UIFactory.Node(root, "Content");
        content.SizeDelta = Vector2.Zero;
        CanvasPointFollower.Attach(content, absolute: false);
        // Movers get the plain transform; the content's rectangle catches up at the follower's
        // next late update.
        emitter.MovedContent = Transform.Of(content.GameObject);
        return (emitter, content);
    }

    private static Image Picture(RectTransform parent, string name, float size, Vector2 offset)
    {
        var image = UIFactory.Image(parent, name, Color.White);
        image.RectTransform.Place(new Vector2(0.5f, 0.5f), offset, new Vector2(size, size));
        image.PreserveAspect = true;
        // Lets taps reach the UI beneath a flying picture.
        image.RaycastTarget = false;
        image.GameObject.SetActive(false);
        return image;
    }

    private static Label Text(RectTransform parent, string name, float fontSize, Vector2 offset, Vector2 size)
    {
        var label = UIFactory.Label(parent, name, "", fontSize, Color.White);
        label.RectTransform.Place(new Vector2(0.5f, 0.5f), offset, size);
        label.OutlineWidth = 0.1f;
        label.RaycastTarget = false;
        label.GameObject.SetActive(false);
        return label;
    }
}
