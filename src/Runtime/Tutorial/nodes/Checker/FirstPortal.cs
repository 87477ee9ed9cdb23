namespace Runtime.Tutorial.nodes.Checker;

internal static class FirstPortal
{
    public static Portal? Of(Field field)
    {
        // Returns in the first pass, so GetAll's order decides which portal is taken.
        foreach (var portal in field.GetAll<Portal>()) return portal;
        return null;
    }
}
