namespace Runtime.UI;

/// <summary>The blackout overlay: a full-screen image that takes every touch while <see cref="Root"/> is active.</summary>
public sealed class UIBlackoutRoot : UIBehaviour
{
    /// <summary>The overlay's everyday colour: a dim veil over the game.</summary>
    public static readonly Color VeilColor = new(0, 0, 0, 160);

    public GameObject Root { get; private set; } = null!;

    public Image Image { get; private set; } = null!;

    /// <summary>The waiting indicator, shown on demand.</summary>
    public GameObject WaitingImage { get; private set; } = null!;

    /// <summary>The level picture shown while the next level is prepared.</summary>
    public GameObject LevelHolder { get; private set; } = null!;

    /// <summary>An overlay over the whole parent, switched off with its indicator and level picture.</summary>
    public static UIBlackoutRoot Create(RectTransform parent)
    {
        var rt = UIFactory.Panel(parent, nameof(UIBlackoutRoot));
        var blackout = rt.GameObject.AddComponent(new UIBlackoutRoot());
        var image = UIFactory.Image(rt, "Root", VeilColor);
        image.RectTransform.Stretch();
        blackout.Image = image;
        blackout.Root = image.GameObject;
        var level = UIFactory.Image(image.RectTransform, "LevelHolder", new Color(46, 34, 28));
        level.RectTransform.Stretch();
        blackout.LevelHolder = level.GameObject;
        var waiting = UIFactory.Image(image.RectTransform, "WaitingImage", new Color(255, 214, 90));
        waiting.RectTransform.Place(new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(160, 160));
        blackout.WaitingImage = waiting.GameObject;
        blackout.LevelHolder.SetActive(false);
        blackout.WaitingImage.SetActive(false);
        blackout.Root.SetActive(false);
        return TemplateFields.Filled(blackout);
    }
}
