namespace Runtime.Field_.View;

/// <summary>The tool models inside a worker model, by weapon.</summary>
public sealed class WeaponMap : Dictionary<WeaponType, CompositeGameObject>;
