/*
 * Builds the loading screen once in Awake and then animates its bar from elapsed time. Update adds
 * up unscaled frame time and writes it through Progress, which clamps the value and passes it to
 * the fill image. Title and Progress may be set before Awake: their fields hold the values until
 * the label and fill exist, and Awake builds both from them. Since Update assigns Progress on each
 * run, a value set from elsewhere lasts only until the next one.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Graphics;
using Engine.UI.Text;

namespace Runtime.Bootstrap;

/// <summary>
/// The bootstrap screen: the game's title and a loading bar on the portrait reference layout. It builds a
/// canvas on its own object, so the screen goes away with it.
/// </summary>
public sealed class BootstrapSplash : Behaviour
{
    private const float FillSeconds = 3f;
    private static readonly Color Gold = new(255, 214, 90);

    private Label? _title;
    private Image? _fill;
    private string _titleText = "Mine & Merge";
    private float _progress;
    private float _elapsed;

    public string Title
    {
        get => _titleText;
        set
        {
            _titleText = value ?? "";
            if (_title != null) _title.Text = _titleText;
        }
    }

    /// <summary>Loading progress from 0 to 1.</summary>
    public float Progress
    {
        get => _progress;
        set
        {
            // Elapsed time keeps growing after the bar is full, so the clamp holds it there: 4.5 s
            // gives 1.5, stored as 1.
            _progress = Math.Clamp(value, 0f, 1f);
            if (_fill != null) _fill.FillAmount = _progress;
        }
    }

    protected override void Awake()
    {
        RectTransform.GetOrAdd(GameObject);
        var canvas = GameObject.AddComponent(new Canvas());
        var root = canvas.RectTransform;

        UIFactory.Image(root, "Background", new Color(46, 34, 28)).RectTransform.Stretch();
        var ground = UIFactory.Image(root, "Ground", new Color(92, 64, 44)).RectTransform;
        ground.SetAnchors(Anchors.BottomLeft, Anchors.BottomRight);
        ground.Pivot = Anchors.Bottom;
        // The anchors span the parent's bottom edge, so a width delta of 0 means full width.
        ground.SizeDelta = new Vector2(0, 720);
        for (var i = 0; i < 6; i++)
        {
            var rock = UIFactory.Image(root, $"Rock{i}", new Color(128, 92, 62));
            rock.RaycastTarget = false;
            // Steps right by 160 from x 90 to 890, with odd rocks 120 lower: y is -1300, then
            // -1420.
            rock.RectTransform.Place(Anchors.TopLeft, new Vector2(90 + i * 160, -(1300 + i % 2 * 120)), new Vector2(130, 130));
        }

        _title = Caption(root, "Title", _titleText, 110, 560, Gold);
        Caption(root, "Loading", "Loading...", 48, 1010, Color.White);

        var bar = UIFactory.Image(root, "LoadingBar", new Color(20, 16, 14)).RectTransform;
        // Centred on a 1080-wide layout: 140 + 800 leaves 140 on the right.
        bar.Place(Anchors.TopLeft, new Vector2(140, -900), new Vector2(800, 70));
        _fill = UIFactory.Image(bar, "Fill", new Color(110, 200, 80));
        _fill.RectTransform.Stretch(6, 6, 6, 6);
        _fill.Type = ImageType.Filled;
        _fill.FillMethod = FillMethod.Horizontal;
        _fill.FillAmount = _progress;
        var frame = UIFactory.Image(bar, "Frame", Gold);
        frame.RectTransform.Stretch();
        frame.Shape = ImageShape.Frame;
        frame.OutlineThickness = 4;
        frame.RaycastTarget = false;
    }

    protected override void Update()
    {
        // Unscaled time keeps the bar moving even when the time scale is 0.
        _elapsed += Engine.Time.EngineTime.UnscaledDeltaTime;
        Progress = _elapsed / FillSeconds;
    }

    // A bold, centred line whose top sits `top` units below the top of the reference layout.
    private static Label Caption(RectTransform root, string name, string text, float size, float top, Color color)
    {
        var label = UIFactory.Label(root, name, text, size, color, TextAnchor.UpperCenter);
        label.FontStyle = FontStyle.Bold;
        label.Wrap = false;
        // Negated because y grows upwards; size 110 gives a box 132 high.
        label.RectTransform.Place(Anchors.Top, new Vector2(0, -top), new Vector2(1080, size * 1.2f));
        return label;
    }
}
