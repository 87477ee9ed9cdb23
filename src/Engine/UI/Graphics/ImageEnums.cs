namespace Engine.UI.Graphics;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>Stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-sliced: the sprite's borders keep their size, the middle stretches. A fill amount below 1 shortens it along the fill method's axis.</summary>
    Sliced,

    /// <summary>Only <see cref="Image.FillAmount"/> of it is shown, by <see cref="Image.FillMethod"/>.</summary>
    Filled,
}

/// <summary>How a filled image reveals itself.</summary>
public enum FillMethod
{
    /// <summary>From the left (or the right when reversed).</summary>
    Horizontal,

    /// <summary>From the bottom (or the top when reversed).</summary>
    Vertical,

    /// <summary>A sweep around the centre from <see cref="Image.FillStartAngle"/>, clockwise (or anticlockwise when reversed).</summary>
    Radial360,
}

/// <summary>The shape an image without a sprite fills with its colour.</summary>
public enum ImageShape
{
    Rectangle,

    /// <summary>A rectangle with corners rounded by <see cref="Image.CornerRadius"/>.</summary>
    RoundedRectangle,

    /// <summary>The largest circle centred in the rectangle.</summary>
    Circle,

    /// <summary>The rectangle's outline, <see cref="Image.OutlineThickness"/> thick.</summary>
    Frame,
}
