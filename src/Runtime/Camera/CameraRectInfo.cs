using Engine.Rendering;
using Runtime.Common;

namespace Runtime.Camera_;

/// <summary>
/// The scrollable area of the level: the world's width, from the safe-area inset below its near edge to 7 cells
/// (2.6 on the adventure map) beyond its far edge. Rectangles are (xMin, yMin, width, height) on the level plane.
/// </summary>
public class CameraRectInfo
{
    public const float MainTopMargin = 7f;
    public const float AdventureTopMargin = 2.6f;

    private readonly WorldSizeProvider _worldSizeProvider;
    private readonly CameraService _cameraService;
    private bool _isAdventure;

    public CameraRectInfo(WorldSizeProvider worldSizeProvider, CameraService cameraService)
    {
        _worldSizeProvider = worldSizeProvider;
        _cameraService = cameraService;
    }

    public void SetAdventureMode(bool isAdventure) => _isAdventure = isAdventure;

    public bool IsAdventureMode => _isAdventure;

    public RectF CameraRect
    {
        get
        {
            var world = _worldSizeProvider.Size;
            var safe = _cameraService.GetSafeAreaToLevelSpaceProjectionLength();
            var margin = Constants.Cell.LevelSize.Y * (_isAdventure ? AdventureTopMargin : MainTopMargin);
            return new RectF(0f, -safe, world.X, world.Y + margin + safe);
        }
    }
}
