namespace Engine.World;

/// <summary>
/// The world's colliders, registered while active, and ray picks against them. Picks allocate nothing.
/// </summary>
public sealed class Physics
{
    private readonly SlotList<BoxCollider> _colliders = new(64);

    internal Physics()
    {
    }

    /// <summary>Colliders taking part right now.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>The nearest collider the ray enters within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.</summary>
    public bool Raycast(in Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All)
    {
        hit = default;
        BoxCollider? best = null;
        var bestDistance = float.PositiveInfinity;
        var bestNormal = default(System.Numerics.Vector3);
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!Layers.Contains(layerMask, c.Layer)) continue;
            if (!c.Raycast(ray, maxDistance, out var distance, out var normal) || distance >= bestDistance) continue;
            best = c;
            bestDistance = distance;
            bestNormal = normal;
        }
        if (best == null) return false;
        hit = new RaycastHit(best, bestDistance, ray.GetPoint(bestDistance), bestNormal);
        return true;
    }

    /// <summary>
    /// Fills <paramref name="results"/> with the nearest hits, nearest first, up to its length; returns how many.
    /// </summary>
    public int RaycastNearest(in Ray ray, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All)
    {
        if (results.Length == 0) return 0;
        var count = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!Layers.Contains(layerMask, c.Layer)) continue;
            if (!c.Raycast(ray, maxDistance, out var distance, out var normal)) continue;
            if (count == results.Length && distance >= results[count - 1].Distance) continue;
            // Insert into the sorted prefix, dropping the farthest when full.
            var at = count < results.Length ? count++ : count - 1;
            while (at > 0 && results[at - 1].Distance > distance)
            {
                results[at] = results[at - 1];
                at--;
            }
            results[at] = new RaycastHit(c, distance, ray.GetPoint(distance), normal);
        }
        return count;
    }

    internal void Add(BoxCollider collider) => _colliders.Add(collider);

    internal void Remove(BoxCollider collider) => _colliders.Remove(collider);
}
