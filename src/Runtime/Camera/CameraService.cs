using System.Globalization;
using System.Numerics;
using Engine.World;

namespace Runtime.Camera_;

/// <summary>
/// The field camera's screen and world queries: rays of 100 units against the views' colliders and the
/// ray through a screen point onto the level plane (y = 0).
/// </summary>
public class CameraService
{
    /// <summary>How far a picking ray reaches.</summary>
    public const float RayLength = 100f;

    private static readonly Plane LevelPlane = new(Vector3.UnitY, 0f);

    private readonly WorldSystem _world;
    private RaycastHit[] _hits = new RaycastHit[2];
    private BoxCollider[] _colliderBuffer = new BoxCollider[2];

    public CameraService(WorldSystem world) => _world = world;

    /// <summary>The camera that renders the field; none before the scene has one.</summary>
    public Camera? Camera => _world.MainCamera;

    /// <summary>Where the ray through the screen point meets the level plane.</summary>
    /// <exception cref="InvalidOperationException">No camera, or the ray is parallel to the plane or meets it behind the camera.</exception>
    public Vector3 ProjectScreenPointOnLevelPlane(Vector3 screenPoint)
    {
        var ray = RequireCamera().ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y));
        if (ray.TryIntersectPoint(LevelPlane, out var point)) return point;
        throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture,
            "Ray doesn't intersect level plane. ScreenPoint: {0} RayOrigin:{1} RayDirection:{2}", screenPoint, ray.Origin, ray.Direction));
    }

    /// <summary>The collider of the nearest hit within <see cref="RayLength"/>.</summary>
    public bool TryGetCollider(Vector3 screenPosition, out BoxCollider? collider)
    {
        collider = null;
        if (Camera is not { } camera) return false;
        var ray = camera.ScreenPointToRay(new Vector2(screenPosition.X, screenPosition.Y));
        if (!_world.Physics.Raycast(ray, out var hit, RayLength)) return false;
        collider = hit.Collider;
        return true;
    }

    /// <summary>
    /// The colliders of at most <paramref name="count"/> hits within <see cref="RayLength"/>, nearest first,
    /// written to <paramref name="colliders"/>; false when nothing was hit. The span is valid until the next call.
    /// </summary>
    public bool TryGetMultipleColliders(Vector3 screenPosition, int count, out ReadOnlySpan<BoxCollider> colliders)
    {
        colliders = default;
        if (Camera is not { } camera || count <= 0) return false;
        if (_hits.Length < count) _hits = new RaycastHit[count];
        var ray = camera.ScreenPointToRay(new Vector2(screenPosition.X, screenPosition.Y));
        var found = _world.Physics.RaycastNearest(ray, _hits.AsSpan(0, count), RayLength);
        if (found == 0) return false;
        var result = _colliderBuffer.Length >= found ? _colliderBuffer : _colliderBuffer = new BoxCollider[count];
        for (var i = 0; i < found; i++) result[i] = _hits[i].Collider;
        colliders = result.AsSpan(0, found);
        return true;
    }

    /// <summary>The screen point (pixels, y down; z the depth in front of the camera) of a world position.</summary>
    public Vector3 WorldPositionToScreenPoint(Vector3 worldPosition) => RequireCamera().WorldToScreenPoint(worldPosition);

    private Camera RequireCamera() => Camera ?? throw new InvalidOperationException("CameraService> no camera renders the field");
}
