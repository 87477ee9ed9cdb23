namespace Runtime.Events;

/// <summary>The complexity of an event for the player's magic points, read from the first rotation's variant table.</summary>
public sealed class EventComplexityService
{
    public string GetComplexityId(EventGlobalConfig config, BigInteger magicPoints)
    {
        var first = config.AllRotations.FirstOrDefault();
        return first == null ? "" : config.GetEventComplexityVariant(first, magicPoints)?.ComplexityId ?? "";
    }
}
