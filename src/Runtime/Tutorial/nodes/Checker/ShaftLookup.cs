using Runtime.Field_.View.Providers.UI;

namespace Runtime.Tutorial.nodes.Checker;

internal static class ShaftLookup
{
    /// <summary>The first shaft of the type; none fails with the field's not-found error.</summary>
    public static Shaft Required(Field field, ShaftType type) => field.Get<Shaft>(s => s.Type == type);

    public static Shaft? Optional(Field field, ShaftType type)
    {
        foreach (var shaft in field.GetAll<Shaft>())
            if (shaft.Type == type) return shaft;
        return null;
    }
}
