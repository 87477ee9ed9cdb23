namespace Engine.UI;

/// <summary>
/// Where a subtree can put anything on the screen: the rectangles of its graphics and masks, or anywhere at all
/// once something in it is turned (or a control of it shows its state on a graphic elsewhere). A drawing walk that
/// finds it outside the clip passes the subtree over, as each of its graphics would have been culled on its own.
/// </summary>
internal readonly record struct DrawnArea(bool Any, bool Anywhere, RectF Rect)
{
    public static readonly DrawnArea Nothing = default;

    public static readonly DrawnArea Everywhere = new(true, true, default);

    public DrawnArea With(RectF rect)
    {
        if (Anywhere) return this;
        if (!Any) return new DrawnArea(true, false, rect);
        var x = MathF.Min(Rect.X, rect.X);
        var y = MathF.Min(Rect.Y, rect.Y);
        return new DrawnArea(true, false, new RectF(x, y, MathF.Max(Rect.Right, rect.Right) - x, MathF.Max(Rect.Bottom, rect.Bottom) - y));
    }

    public DrawnArea With(DrawnArea other) => other.Anywhere ? Everywhere : other.Any ? With(other.Rect) : this;

    /// <summary>Whether anything of the subtree can fall inside <paramref name="clip"/> (edges touching count, as for a graphic).</summary>
    public bool Meets(RectF clip) =>
        Anywhere || (Any && Rect.X <= clip.Right && clip.X <= Rect.Right && Rect.Y <= clip.Bottom && clip.Y <= Rect.Bottom);
}
