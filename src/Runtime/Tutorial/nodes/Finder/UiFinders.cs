namespace Runtime.Tutorial.nodes.Finder;

/// <summary>The searches of the interface finders: the first active view of a kind under a root.</summary>
internal static class UiFinders
{
    public static T? FirstActive<T>(RectTransform? root, List<T> scratch, Func<T, bool>? test = null) where T : Behaviour
    {
        if (root == null || root.GameObject == null) return null;
        scratch.Clear();
        root.GameObject.GetComponentsInChildren(scratch);
        T? found = null;
        foreach (var view in scratch)
            if (view.IsActiveAndEnabled && (test == null || test(view)))
            {
                found = view;
                break;
            }
        scratch.Clear();
        return found;
    }

    public static bool IsMissing(GameObject? go) => go == null || go.IsDestroyed;
}
