namespace Runtime.Meta.Chests;

/// <summary>One opened chest: its definition, its whole content (bonus included) and where it came from.</summary>
public record ChestOpenData(ChestConfig ChestConfig, ChestRewards ChestRewards, ChestSource ChestSource);
