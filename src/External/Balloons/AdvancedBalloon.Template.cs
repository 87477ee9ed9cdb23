using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Layout;
using External.Locale_;

namespace External.Balloons;

public partial class AdvancedBalloon
{
    public const string TextToken = "AdvancedBalloon_Text";

    /// <summary>The balloon the game ships: a dark rounded body with a white text and a tip, every part tagged "Balloon".</summary>
    public static AdvancedBalloon Create()
    {
        var root = RectTransform.Create("Balloon");
        root.SetAnchors(Vector2.Zero, Vector2.Zero);
        root.SizeDelta = new Vector2(520f, 150f);
        var balloon = root.GameObject.AddComponent(new AdvancedBalloon());
        balloon.CGroup = root.GameObject.AddComponent(new CanvasGroup());
        var back = root.GameObject.AddComponent(new Engine.UI.Graphics.Image { Color = new Color(30, 30, 45, 235) });
        back.RaycastTarget = true;

        // The tip is a square turned on its corner, centred on the body's edge: the half outside points at the target.
        var tip = UIFactory.Node(root, "Tip");
        tip.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(40f, 40f), new Vector2(0.5f, 0.5f));
        var point = UIFactory.Image(tip, "Point", new Color(30, 30, 45, 235));
        point.RectTransform.Stretch();
        point.RectTransform.LocalRotationZ = 45f;
        balloon.TipRect = tip;

        var label = UIFactory.Label(root, "Text", "", 36f);
        label.RectTransform.Stretch(16, 16, 16, 16);
        label.RaycastTarget = true;
        balloon.Text = label.GameObject.AddComponent(new UILocale { Token = TextToken });

        var helper = root.GameObject.AddComponent(new BalloonDeltaScaleAnimHelper { ScaleObject = root });
        balloon.BalloonDeltaScaleAnimHelper = helper;
        balloon.ShowAnimation = root.GameObject.AddComponent(new BallonAnimationController { Target = helper });
        Tag(root.GameObject);
        return balloon;
    }

    private static void Tag(GameObject node)
    {
        node.TagName = BalloonTag;
        foreach (var child in node.Children) Tag(child);
    }
}
