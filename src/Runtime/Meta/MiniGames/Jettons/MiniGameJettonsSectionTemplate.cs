using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Text;
using External.Locale_;

namespace Runtime.Meta.MiniGames.Jettons;

/// <summary>The jettons panel the storage screen ships, built in code.</summary>
public static class MiniGameJettonsSectionTemplate
{
    public const string CounterToken = "MiniGameWindowNew_JettonsCounter";
    public const string NotEnoughToken = "MiniGameWindowNew_JettonsCounter_NotEnough";

    public static MiniGameJettonsSection Create(RectTransform parent)
    {
        var root = UIFactory.Node(parent, "JettonsSection");
        root.Place(new Vector2(0.5f, 0.87f), Vector2.Zero, new Vector2(1000f, 160f));
        var section = root.GameObject.AddComponent(new MiniGameJettonsSection());
        var plate = UIFactory.Image(root, "Plate", new Color(30, 26, 40));
        plate.RectTransform.Stretch();
        section.JettonsCounter = Text(root, "Counter", new Vector2(0.3f, 0.65f), 44f, CounterToken);
        section.JettonsCost = Text(root, "Cost", new Vector2(0.3f, 0.25f), 34f, "JettonsFormat");
        section.JettonsReward = Text(root, "Reward", new Vector2(0.78f, 0.5f), 40f, "JettonsFormat");
        var label = NotEnoughLabel(root);
        label.SetActive(false);
        label.Tag = (Func<GameObject>)(() => NotEnoughLabel(root));
        section.NotEnoughLabelTemplate = label;
        return section;
    }

    private static GameObject NotEnoughLabel(RectTransform parent)
    {
        var label = UIFactory.Label(parent, "NotEnoughJettons", "", 40f, new Color(255, 110, 100));
        label.RectTransform.Place(new Vector2(0.5f, -0.3f), Vector2.Zero, new Vector2(900f, 60f));
        label.OutlineWidth = 2f;
        label.GameObject.AddComponent(new UILocale { Token = NotEnoughToken }).SetParams("");
        return label.GameObject;
    }

    private static UILocale Text(RectTransform parent, string name, Vector2 anchor, float size, string token)
    {
        var label = UIFactory.Label(parent, name, "", size);
        label.RectTransform.Place(anchor, Vector2.Zero, new Vector2(560f, 60f));
        label.OutlineWidth = 2f;
        return label.GameObject.AddComponent(new UILocale { Token = token });
    }
}
