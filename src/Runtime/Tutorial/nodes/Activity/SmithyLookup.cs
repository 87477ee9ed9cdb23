namespace Runtime.Tutorial.nodes.Activity;

internal static class SmithyLookup
{
    /// <summary>The field's first smithy, fetched anew on each use; none fails with the field's "Object of type Shaft not found".</summary>
    public static Shaft Smithy(Field field) => field.Get<Shaft>(static s => s.Type == ShaftType.Smithy);
}
