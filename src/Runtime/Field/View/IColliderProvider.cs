namespace Runtime.Field_.View;

/// <summary>A world view that can be picked by a ray.</summary>
public interface IColliderProvider
{
    BoxCollider? Collider { get; }
}
