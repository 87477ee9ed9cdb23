using Runtime.Input_;
using Runtime.Camera_;

namespace Runtime.Field_;

/// <summary>
/// Picks the entity under a screen position: the camera ray against the views' colliders first, then the
/// grid cell under the finger on the level plane.
/// </summary>
public class InputEntityProvider : IScreenEntityPicker
{
    private const int MaxHits = 2;

    private readonly CameraService _camera;
    private readonly Field _field;
    private readonly EntityColliderService _colliders;

    public InputEntityProvider(CameraService camera, Field field, EntityColliderService colliders)
    {
        _camera = camera;
        _field = field;
        _colliders = colliders;
    }

    /// <summary>
    /// Among the nearest two hits that are a <typeparamref name="T"/>, the first that is also a
    /// <typeparamref name="TPriority"/>, else the first; without one, the first T in the cell under the point.
    /// </summary>
    public T? GetEntityByScreenPosWithPriority<T, TPriority>(Vector3 screenPosition) where T : class where TPriority : class
    {
        T? first = null;
        if (_camera.TryGetMultipleColliders(screenPosition, MaxHits, out var colliders))
        {
            foreach (var collider in colliders)
            {
                if (_colliders.GetEntityByCollider(collider) is not T match) continue;
                if (match is TPriority) return match;
                first ??= match;
            }
        }
        return first ?? GetFromGrid<T>(screenPosition);
    }

    /// <summary>The nearest hit when it is a <typeparamref name="T"/>; otherwise the first T in the cell under the point.</summary>
    public T? GetEntityByScreenPos<T>(Vector3 screenPosition) where T : class
    {
        if (_camera.TryGetCollider(screenPosition, out var collider) && _colliders.GetEntityByCollider(collider!) is T match) return match;
        return GetFromGrid<T>(screenPosition);
    }

    private T? GetFromGrid<T>(Vector3 screenPosition) where T : class
    {
        var cell = Coords.WorldToGrid(_camera.ProjectScreenPointOnLevelPlane(screenPosition));
        return _field.TryGet<T>(cell, out var entity) ? entity : null;
    }
}
