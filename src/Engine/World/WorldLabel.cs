namespace Engine.World;

/// <summary>
/// A short text over a point of the world, drawn at that point's place on the screen above the world and beneath
/// every canvas, so windows and popups over the world cover it as they cover the world.
/// </summary>
public sealed class WorldLabel : Behaviour, IDrawLayer
{
    private GameLoop? _registered;

    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.Black;

    /// <summary>Pixels.</summary>
    public float FontSize { get; set; } = 18f;

    public int DrawOrder => UI.Canvas.DrawOrderBase - 1;

    protected override void OnEnable()
    {
        _registered = GameObject.Loop;
        _registered?.AddDrawLayer(this);
    }

    protected override void OnDisable()
    {
        _registered?.RemoveDrawLayer(this);
        _registered = null;
    }

    public void Draw(IRenderer renderer)
    {
        if (string.IsNullOrEmpty(Text) || Camera.Main is not { } camera || UI.UIFonts.Regular is not { } font) return;
        var screen = camera.WorldToScreenPoint(Transform.Of(GameObject).Position);
        if (screen.Z <= 0f || float.IsNaN(screen.X)) return;
        var width = Text.Length * FontSize * 0.5f;
        renderer.DrawText(font, Text, new Vector2(screen.X - width * 0.5f, screen.Y - FontSize * 0.5f), FontSize, Color);
    }
}
