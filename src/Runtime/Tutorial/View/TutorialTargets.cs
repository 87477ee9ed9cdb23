namespace Runtime.Tutorial.View;

/// <summary>
/// The interface objects the running steps point at or highlight, so the tutorial view can tell whether a
/// popup over it is one the tutorial is about. May hold duplicates (two steps on one button) and destroyed
/// objects, which count for nothing.
/// </summary>
public sealed class TutorialTargets
{
    private readonly List<GameObject> _objects = new();

    public int Count => _objects.Count;

    public void Add(GameObject target) => _objects.Add(target);

    /// <summary>Removes one occurrence, so another step pointing at the same object keeps it.</summary>
    public void Remove(GameObject target) => _objects.Remove(target);

    /// <summary>Moves a held target to <paramref name="now"/>: the old one is removed, the new one added.</summary>
    public void Replace(ref GameObject? held, GameObject? now)
    {
        if (ReferenceEquals(held, now)) return;
        if (held != null) Remove(held);
        if (now != null) Add(now);
        held = now;
    }

    /// <summary>Whether a live target is <paramref name="root"/> or lies anywhere below it.</summary>
    public bool AnyUnder(GameObject root) => AnyUnder(_objects, root);

    public static bool AnyUnder(List<GameObject> objects, GameObject root)
    {
        for (var i = 0; i < objects.Count; i++)
            if (IsUnder(objects[i], root)) return true;
        return false;
    }

    private static bool IsUnder(GameObject target, GameObject root)
    {
        if (target.IsDestroyed) return false;
        for (var go = target; go != null; go = go.Parent)
            if (ReferenceEquals(go, root)) return true;
        return false;
    }
}
