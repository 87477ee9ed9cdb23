namespace Runtime.Camera_;

/// <summary>
/// The scrollable area of the level: the world's width, from the safe-area inset and the HUD's bottom panel
/// below its near edge to 7 cells (2.6 on the adventure map) beyond its far edge, so every near row can come
/// out from under the panel. Rectangles are (xMin, yMin, width, height) on the level plane.
/// </summary>
public class CameraRectInfo(WorldSizeProvider worldSizeProvider, CameraService cameraService, IHudScreenCover? hud = null)
{
    public const float MainTopMargin = 7f;
    public const float AdventureTopMargin = 2.6f;
    private bool _isAdventure;

    public void SetAdventureMode(bool isAdventure) => _isAdventure = isAdventure;

    public bool IsAdventureMode => _isAdventure;

    public RectF CameraRect
    {
        get
        {
            var world = worldSizeProvider.Size;
            var safe = cameraService.GetSafeAreaToLevelSpaceProjectionLength() + BottomCoverDepth;
            var margin = Constants.Cell.LevelSize.Y * (_isAdventure ? AdventureTopMargin : MainTopMargin);
            return new RectF(0f, -safe, world.X, world.Y + margin + safe);
        }
    }

    /// <summary>The depth on the level plane under the HUD's bottom panel, above the safe-area inset; 0 on the adventure map.</summary>
    public float BottomCoverDepth => _isAdventure || hud == null ? 0f : cameraService.GetScreenBottomToLevelSpaceProjectionLength(hud.BottomCoverPixels);
}
