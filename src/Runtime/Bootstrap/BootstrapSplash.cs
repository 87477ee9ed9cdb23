using System.Numerics;
using Engine.Core;
using Engine.Device;
using Engine.Rendering;

namespace Runtime.Bootstrap;

/// <summary>
/// The bootstrap screen: the game's title and a loading bar on the portrait reference layout.
/// </summary>
public sealed class BootstrapSplash : Behaviour, IDrawLayer
{
    private const float ReferenceWidth = 1080f;
    private const float ReferenceHeight = 1920f;
    private const float FillSeconds = 3f;

    private Font? _font;
    private float _elapsed;

    public string Title { get; set; } = "Mine & Merge";

    /// <summary>Loading progress from 0 to 1.</summary>
    public float Progress { get; set; }

    public int DrawOrder => 100;

    protected override void Awake()
    {
        _font = FontLoader.Load("DejaVuSans-Bold", AppPaths.Content("fonts", "DejaVuSans-Bold.ttf"));
        GameObject.Loop!.AddDrawLayer(this);
    }

    protected override void Update()
    {
        _elapsed += Engine.Time.EngineTime.UnscaledDeltaTime;
        Progress = Math.Clamp(_elapsed / FillSeconds, 0f, 1f);
    }

    protected override void OnDestroy() => GameObject.Loop?.RemoveDrawLayer(this);

    public void Draw(IRenderer r)
    {
        var scale = Math.Min(r.Width / ReferenceWidth, r.Height / ReferenceHeight);
        var ox = (r.Width - ReferenceWidth * scale) * 0.5f;
        var oy = (r.Height - ReferenceHeight * scale) * 0.5f;
        RectF Ref(float x, float y, float w, float h) => new(ox + x * scale, oy + y * scale, w * scale, h * scale);

        r.FillRect(Ref(0, 0, ReferenceWidth, ReferenceHeight), new Color(46, 34, 28));
        r.FillRect(Ref(0, 1200, ReferenceWidth, 720), new Color(92, 64, 44));
        for (var i = 0; i < 6; i++) r.FillRect(Ref(90 + i * 160, 1300 + (i % 2) * 120, 130, 130), new Color(128, 92, 62));

        if (_font != null)
        {
            var size = 110f * scale;
            var width = _font.MeasureWidth(Title, size);
            r.DrawText(_font, Title, new Vector2((r.Width - width) * 0.5f, oy + 560 * scale), size, new Color(255, 214, 90));
            var sub = "Loading...";
            var subSize = 48f * scale;
            r.DrawText(_font, sub, new Vector2((r.Width - _font.MeasureWidth(sub, subSize)) * 0.5f, oy + 1010 * scale), subSize, Color.White);
        }

        var bar = Ref(140, 900, 800, 70);
        r.FillRect(bar, new Color(20, 16, 14));
        var inner = new RectF(bar.X + 6 * scale, bar.Y + 6 * scale, (bar.Width - 12 * scale) * Progress, bar.Height - 12 * scale);
        r.FillRect(inner, new Color(110, 200, 80));
        r.DrawRectOutline(bar, 4 * scale, new Color(255, 214, 90));
    }
}
