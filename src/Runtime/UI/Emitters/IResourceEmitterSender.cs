using Runtime.TrophyRoad;

namespace Runtime.UI.Emitters;

/// <summary>The reward flights the field, the popups and the milestones ask for.</summary>
public interface IResourceEmitterSender : IFullScreenEmitters
{
    /// <summary>A resource collected on the field, with the items that changed its amount; its world view must still exist.</summary>
    void Send(Resource resource, IReadOnlyList<ItemType>? affectingItems);

    /// <summary>A levelled entity that appeared with an item bonus: its level flies to the cones bar.</summary>
    void Send(LevelEntity entity, IReadOnlyList<ItemType>? affectingItems);

    /// <summary>A resource whose icons start at a canvas position.</summary>
    void Send(Resource resource, Vector3 sourcePosition);
}
