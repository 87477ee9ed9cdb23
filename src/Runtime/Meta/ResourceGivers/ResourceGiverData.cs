namespace Runtime.Meta.ResourceGivers;

/// <summary>One resource grant with where it comes from; equal when all fields are equal.</summary>
public record ResourceGiverData
{
    /// <summary>The amount to add.</summary>
    public BigInteger Amount { get; init; }

    /// <summary>The analytics source text ("shop", "field", ...); a chest's id when <see cref="ChestSource"/> is set.</summary>
    public string Source { get; init; } = "";

    /// <summary>The concrete origin (a shop slot, a reward line); may be empty.</summary>
    public string SourceId { get; init; } = "";

    /// <summary>Set when the amount is part of a chest's content.</summary>
    public ChestSource? ChestSource { get; init; }

    /// <summary>When false the resource changes without its "received" sound.</summary>
    public bool IsWithSound { get; init; } = true;

    /// <summary>The world the amount belongs to, as the caller set it.</summary>
    public GameMode GameMode { get; init; }
}
