namespace Runtime.Analytics.Events.Extensions;

public static class EntityAnalyticsExtensions
{
    /// <summary>The amount text of a field entity for ad parameters: a resource's value, a worker's or dynamite's level, else empty.</summary>
    public static string ToAnalyticsAmount(this Entity? entity) => entity switch
    {
        Resource resource => resource.Value.ToString(CultureInfo.InvariantCulture),
        // Exactly these two kinds: a subclass of either is some other object.
        not null when entity.GetType() == typeof(Worker) => ((Worker)entity).Level.ToString(CultureInfo.InvariantCulture),
        not null when entity.GetType() == typeof(Dynamite) => ((Dynamite)entity).Level.ToString(CultureInfo.InvariantCulture),
        _ => string.Empty,
    };
}
