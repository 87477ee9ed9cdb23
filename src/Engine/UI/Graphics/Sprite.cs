namespace Engine.UI.Graphics;

/// <summary>A region of a texture, with optional borders for nine-slicing. One texture pixel is one canvas unit at native size.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, RectF? rect = null, SpriteBorder border = default, string? name = null)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Rect = rect ?? new RectF(0, 0, texture.Width, texture.Height);
        if (Rect.Width <= 0 || Rect.Height <= 0) throw new ArgumentException("A sprite needs a positive size.", nameof(rect));
        if (border.Left < 0 || border.Top < 0 || border.Right < 0 || border.Bottom < 0 ||
            border.Left + border.Right > Rect.Width || border.Top + border.Bottom > Rect.Height)
            throw new ArgumentException("Sprite borders must be positive and fit inside the sprite.", nameof(border));
        Border = border;
        Name = name ?? texture.Name;
    }

    public string Name { get; }
    public Texture Texture { get; }

    /// <summary>The region in texture pixels (y down).</summary>
    public RectF Rect { get; }

    /// <summary>Texture pixels at each edge that keep their size when the sprite is sliced.</summary>
    public SpriteBorder Border { get; }

    public float Width => Rect.Width;
    public float Height => Rect.Height;

    public override string ToString() => $"Sprite {Name} {Rect.Width}x{Rect.Height}";
}
