using Engine.Core;

namespace Runtime.Adventure;

/// <summary>
/// The view of one excavation entity on the map. What stands so far is what a tap on it needs: the zone
/// and the local id of the entity it shows; its look and animations join with the map visuals.
/// </summary>
public class ResourceInStoneVisual : Behaviour
{
    public int ZoneIndex { get; set; }

    public string LocalId { get; set; } = "";
}
