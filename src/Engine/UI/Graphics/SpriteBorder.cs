namespace Engine.UI.Graphics;

/// <summary>Nine-slice borders of a sprite in texture pixels.</summary>
public readonly record struct SpriteBorder(float Left, float Top, float Right, float Bottom)
{
    public static SpriteBorder All(float size) => new(size, size, size, size);

    public bool IsZero => Left == 0 && Top == 0 && Right == 0 && Bottom == 0;
}
