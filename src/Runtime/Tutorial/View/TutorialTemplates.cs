/*
 * Builds the tutorial's pointing hand, two speech bubbles and tap hint from rounded rectangles and
 * labels. Register ties each name to a builder; a builder lays out its shapes back to front, adds
 * the component that drives them, hands it its parts through Setup and returns it. The class holds
 * only constants and colours, so each builder call yields an independent object. The images and
 * labels all refuse raycasts, so none of them takes a tap meant for the button beneath.
 */
namespace Runtime.Tutorial.View;

/// <summary>
/// The tutorial's hand, bubbles and hint text, built from simple shapes and registered as templates under
/// the names the tutorial provider gives.
/// </summary>
public static class TutorialTemplates
{
    /// <summary>
    /// Each of these names serves twice: as the template's key in Register and as the name of the
    /// root object its builder makes.
    /// </summary>
    public const string Hand = "TutorialHand";
    public const string Bubble = "TutorialBubble";
    public const string Bubble2 = "TutorialBubble2";
    public const string HintText = "TutorialHintText";

    /// <summary>The hint text's words: a step that waits for a tap says so.</summary>
    public const string HintTextToken = "Tutorial_Hint_Tap";

    private static readonly Color Skin = new(255, 214, 170);
    private static readonly Color SkinPressed = new(236, 184, 140);
    private static readonly Color Outline = new(70, 40, 20);
    private static readonly Color BubbleBack = new(250, 246, 230, 245);
    private static readonly Color Bubble2Back = new(255, 228, 240, 245);
    private static readonly Color BubbleText = new(40, 30, 20);
    private static readonly Color HintBack = new(20, 20, 28, 170);

    public static void Register(Templates templates)
    {
        templates.Register(Hand, static () => CreateHand().GameObject);
        templates.Register(Bubble, static () => CreateBubble(Bubble, BubbleBack).GameObject);
        templates.Register(Bubble2, static () => CreateBubble(Bubble2, Bubble2Back).GameObject);
        templates.Register(HintText, static () => CreateHintText().GameObject);
    }

    /// <summary>A hand whose fingertip is at its origin, pointing down, with a finger-up and a pressing picture.</summary>
    public static TutorialHand CreateHand()
    {
        var root = RectTransform.Create(Hand);
        root.Place(Anchors.Center, Vector2.Zero, Vector2.Zero);
        var hand = UIFactory.Node(root, "Hand");
        // The pivot at the bottom centre puts the hand's lower edge on the zero-sized root, so
        // placing the root at a point puts the fingertip there.
        hand.Place(Anchors.Center, Vector2.Zero, new Vector2(120, 200), pivot: new Vector2(0.5f, 0f));
        var release = Picture(hand, "ReleaseHand", Skin, fingerLength: 95f, palmLift: 0f);
        // Pressing leaves the fingertip in place and brings the palm down: its centre is at 95 +
        // 40 = 135 when released and at 75 + 40 - 14 = 101 here.
        var pressing = Picture(hand, "PressingHand", SkinPressed, fingerLength: 75f, palmLift: -14f);
        var view = root.GameObject.AddComponent(new TutorialHand());
        view.Setup(hand, release.GameObject, pressing.GameObject);
        view.ChangeFingerState(false);
        return view;
    }

    private static RectTransform Picture(RectTransform hand, string name, Color skin, float fingerLength, float palmLift)
    {
        var picture = UIFactory.Panel(hand, name);
        // The finger, its tip at the bottom centre, then the palm and the folded fingers above it.
        Shape(picture, "FingerOutline", Outline, new Vector2(0, fingerLength * 0.5f), new Vector2(42, fingerLength + 6), 20f);
        // Raised by 2 so the outline behind shows 5 units at the tip, as at the sides: with length
        // 95 the outline spans -3 to 98 and the skin 2 to 97.
        Shape(picture, "Finger", skin, new Vector2(0, fingerLength * 0.5f + 2), new Vector2(32, fingerLength), 16f);
        // The palm must reach below the finger's top or a gap opens: released, its outline starts
        // at 135 - 48 = 87, while the finger's outline ends at 98.
        var palmY = fingerLength + 40f + palmLift;
        Shape(picture, "PalmOutline", Outline, new Vector2(10, palmY), new Vector2(112, 96), 30f);
        Shape(picture, "Palm", skin, new Vector2(10, palmY), new Vector2(102, 86), 26f);
        Shape(picture, "Thumb", skin, new Vector2(-44, palmY - 22), new Vector2(34, 52), 16f);
        return picture;
    }

    // Places a shape's centre at the offset from the picture's bottom centre, where the fingertip is.
    private static void Shape(RectTransform parent, string name, Color color, Vector2 centreOffset, Vector2 size, float radius)
    {
        var image = UIFactory.Image(parent, name, color);
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        image.RectTransform.Place(Anchors.Bottom, centreOffset, size, pivot: Anchors.Center);
    }

    /// <summary>A speech bubble with a text of three lines at most.</summary>
    public static TutorialBubble CreateBubble(string name, Color back)
    {
        var root = RectTransform.Create(name);
        root.Place(Anchors.Center, Vector2.Zero, new Vector2(860, 240));
        var frame = UIFactory.Image(root, "Frame", Outline);
        frame.Shape = ImageShape.RoundedRectangle;
        frame.CornerRadius = 40f;
        // Negative insets push the frame 6 units past the root on each side, so an 860 by 240
        // bubble gets an 872 by 252 outline behind its back.
        frame.RectTransform.Stretch(-6, -6, -6, -6);
        frame.RaycastTarget = false;
        var image = UIFactory.Image(root, "Back", back);
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = 36f;
        image.RectTransform.Stretch();
        image.RaycastTarget = false;
        var label = UIFactory.Label(root, "Text", "", 46f, BubbleText);
        label.RectTransform.Stretch(40, 24, 40, 24);
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        var bubble = root.GameObject.AddComponent(new TutorialBubble());
        bubble.Setup(label.GameObject.AddComponent(new UILocale()));
        return bubble;
    }

    /// <summary>
    /// Within this class HintText in an expression is the name constant, but as a return type or
    /// after new it is the component.
    /// </summary>
    public static HintText CreateHintText()
    {
        var root = RectTransform.Create(HintText);
        root.Place(Anchors.Center, Vector2.Zero, new Vector2(900, 120));
        var back = UIFactory.Image(root, "Back", HintBack);
        back.Shape = ImageShape.RoundedRectangle;
        back.CornerRadius = 40f;
        back.RectTransform.Stretch();
        back.RaycastTarget = false;
        var label = UIFactory.Label(root, "Text", "", 54f, Color.White);
        label.RectTransform.Stretch();
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        var hint = root.GameObject.AddComponent(new HintText());
        hint.Setup(label.GameObject.AddComponent(new UILocale { Token = HintTextToken }));
        return hint;
    }
}
