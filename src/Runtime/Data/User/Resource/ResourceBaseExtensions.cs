namespace Runtime.Data.User.Resource;

/// <summary>Helpers over resources: presence, sprite keys and safe conversion to 32 bits.</summary>
public static class ResourceBaseExtensions
{
    private const string ConversionGroup = "Failed to convert resource value to int32.";

    /// <summary>False for no resource, else whether the amount differs from 0.</summary>
    public static bool HasValue(this IReadOnlyResource? resource) => resource != null && !resource.Value.IsZero;

    /// <summary>The sprite key of the exact resource kind; main-world and event-world keys differ for some kinds.</summary>
    public static string GetSprite(this IReadOnlyResource? resource)
    {
        var main = EventsService.IsMainMode;
        return resource?.GetType() switch
        {
            { } t when t == typeof(MagicLevelResource) => "resource_magic",
            { } t when t == typeof(MysteryPageResource) => "resource_mystery_page",
            { } t when t == typeof(SoftResource) => main ? "resource_coin" : "resource_coin_event",
            { } t when t == typeof(RareItemResource) => "resource_scroll",
            { } t when t == typeof(HardResource) => "resource_ruby",
            { } t when t == typeof(ElixirResource) => main ? "resource_elixir" : "resource_elixir_event",
            { } t when t == typeof(JettonResource) => main ? "resource_jetton" : "resource_jetton_event",
            { } t when t == typeof(CardResource) => "resource_card_random",
            { } t when t == typeof(CrystalResource) => "resource_crystal",
            _ => "",
        };
    }

    /// <summary>The amount as a 32-bit integer, or -1 (logged) when it does not fit.</summary>
    public static int ToIntSafe(this IReadOnlyResource resource) => resource.Value.ToIntSafe(resource);

    /// <summary>The amount as a 32-bit integer, or -1 (logged) when it does not fit.</summary>
    public static int ToIntSafe<T>(this ResourceBase.ReadOnly<T> view) where T : ResourceBase => view.Value.ToIntSafe(view);

    /// <summary>The value as a 32-bit integer, or -1 when it does not fit, logged with the context's type.</summary>
    public static int ToIntSafe(this BigInteger value, object context)
    {
        try
        {
            return checked((int)value);
        }
        catch (OverflowException e)
        {
            e.Data["value"] = value.ToString();
            e.Data["readable"] = value.ToReadable();
            e.Data["resource"] = context.GetType().FullName;
            e.LogDizuravException(ConversionGroup);
            return -1;
        }
    }
}
