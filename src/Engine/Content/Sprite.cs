using Engine.Rendering;

namespace Engine.Content;

/// <summary>A picture: a texture and the part of it that the picture covers (the whole texture, or a cell of an atlas).</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, RectF source)
    {
        Name = name;
        Texture = texture;
        Source = source;
    }

    public Sprite(string name, Texture texture) : this(name, texture, new RectF(0, 0, texture.Width, texture.Height))
    {
    }

    public string Name { get; }
    public Texture Texture { get; }

    /// <summary>The sprite's rectangle in texture pixels.</summary>
    public RectF Source { get; }

    public float Width => Source.Width;
    public float Height => Source.Height;

    public override string ToString() => $"{Name} {Source.Width}x{Source.Height}";
}
