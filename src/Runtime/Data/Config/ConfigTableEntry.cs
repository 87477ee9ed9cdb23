namespace Runtime.Data.Config;

/// <summary>One record type of a world's provider: its config name, and whether its texts are kept per variant name.</summary>
public sealed record ConfigTableEntry(string TypeName, string ConfigName, bool ByVariant = false);
