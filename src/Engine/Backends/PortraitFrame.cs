namespace Engine.Backends;

/// <summary>
/// Where the portrait game sits in a window of any size: a window narrower than the reference aspect is used
/// whole; a wider one (square, landscape) gets the game centred at the window's full height, the sides left
/// to the background. Drawing and pointers both go through this one rectangle.
/// </summary>
public readonly record struct PortraitFrame(int X, int Y, int Width, int Height)
{
    /// <summary>The widest the game gets: its reference resolution's 1080 by 1920.</summary>
    public const float MaxAspect = 1080f / 1920f;

    public static PortraitFrame Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(0, windowWidth);
        windowHeight = Math.Max(0, windowHeight);
        if (windowHeight == 0 || windowWidth <= windowHeight * MaxAspect) return new PortraitFrame(0, 0, windowWidth, windowHeight);
        var width = Math.Max(1, (int)MathF.Round(windowHeight * MaxAspect));
        return new PortraitFrame((windowWidth - width) / 2, 0, width, windowHeight);
    }

    /// <summary>A window pixel in the game's own pixels (outside the frame it lies beyond the game's edges).</summary>
    public Vector2 ToGame(Vector2 window) => new(window.X - X, window.Y - Y);

    /// <summary>A game pixel in window pixels.</summary>
    public Vector2 ToWindow(Vector2 game) => new(game.X + X, game.Y + Y);
}
