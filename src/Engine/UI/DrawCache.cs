namespace Engine.UI;

/// <summary>
/// Draws its object and everything under it once into a picture shared by all caches of the canvas, and then
/// shows that picture as one textured rectangle for as long as they would draw the same again: many badges
/// that look alike cost one quad each. What they draw is recorded every frame and compared, so any change
/// (a text, a colour, a fill, a size) redraws the picture. Parts that clip, turn or draw fans are drawn
/// directly instead. Keep out pictures that change without their drawing changing (a render target's texture).
/// </summary>
public sealed class DrawCache : UIBehaviour
{
    internal Rendering.DrawList Recording { get; } = new();

    /// <summary>The atlas cell the picture was shown from last; -1 before the first.</summary>
    internal int Cell = -1;

    /// <summary>The frame of the loop the cache's object lives in, which ages the atlas cells.</summary>
    internal long FrameCount => LoopTime.FrameCount;
}
