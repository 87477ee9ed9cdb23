/*
 * Searches the zone in front of the first portal and keeps the cell it picks, even if that is
 * blocked later.
 */
namespace Runtime.Tutorial.nodes.Finder;

/// <summary>A cell in front of the portal for a worker to stand on, the lowest column first; kept once found.</summary>
public sealed class PositionNearPortalFinder(PositionNearPortalFinderData data, Field_.Pathfinding.PathfindingInfoService pathfinding, Field field) : TutorialObjectWithData<PositionNearPortalFinderData>(data), ITutorialFinder<Int2>
{
    private Int2 _position;

    public Int2 Get()
    {
        // The default value doubles as "nothing kept yet", so a search without a portal or a free
        // cell is repeated on the next call.
        if (_position != default) return _position;
        Portal? portal = null;
        foreach (var p in field.GetAll<Portal>())
        {
            portal = p;
            break;
        }
        if (portal == null) return default;
        var found = false;
        var best = default(Int2);
        foreach (var cell in pathfinding.GetFrontBufferZone(portal.Cells))
        {
            var entity = field.Get(cell);
            if (entity != null && Field_.Pathfinding.PathfindingInfoService.IsBlockingEntity(entity)) continue;
            // Columns 4, 3, 3 give the first cell of column 3, as equals do not replace it.
            if (!found || cell.X < best.X)
            {
                best = cell;
                found = true;
            }
        }
        _position = found ? best : default;
        return _position;
    }
}
