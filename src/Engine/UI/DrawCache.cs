namespace Engine.UI;

/// <summary>
/// Draws its object and everything under it once into a picture shared by all caches of the canvas, and then
/// shows that picture as one textured rectangle for as long as they would draw the same again: many badges
/// that look alike cost one quad each. What they draw is recorded every frame and compared, so any change
/// (a text, a colour, a fill, a size) redraws the picture. Parts that clip, turn or draw fans are drawn
/// directly instead. Keep out pictures that change without their drawing changing (a render target's texture).
/// A picture that changes from frame to frame (a working shaft's progress) is drawn directly for a while:
/// a new cell each frame would cost more than the drawing it saves and push the other pictures out of the atlas.
/// </summary>
public sealed class DrawCache : UIBehaviour
{
    /// <summary>Frames in a row a picture is drawn into a new cell before it is drawn directly instead.</summary>
    public const int BuildsBeforeDirect = 3;

    /// <summary>Frames it is then drawn directly, before the atlas is tried again.</summary>
    public const int DirectFrames = 60;

    private int _builds;
    private long _directUntil = -1;

    internal Rendering.DrawList Recording { get; } = new();

    /// <summary>The atlas cell the picture was shown from last; -1 before the first.</summary>
    internal int Cell = -1;

    /// <summary>The frame of the loop the cache's object lives in, which ages the atlas cells.</summary>
    internal long FrameCount => LoopTime.FrameCount;

    /// <summary>Whether the picture is drawn directly this frame, having changed on each of its last frames.</summary>
    internal bool DrawsDirectly => FrameCount <= _directUntil;

    /// <summary>Notes that the picture was shown from the atlas, <paramref name="built"/> when it had to be drawn into a cell first.</summary>
    internal void Shown(bool built)
    {
        if (!built)
        {
            _builds = 0;
            return;
        }
        if (++_builds < BuildsBeforeDirect) return;
        _builds = 0;
        _directUntil = FrameCount + DirectFrames;
    }
}
