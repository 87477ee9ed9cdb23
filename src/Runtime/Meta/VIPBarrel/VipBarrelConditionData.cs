namespace Runtime.Meta.VIPBarrel;

/// <summary>Whether a VIP barrel may spawn now, and the barrel ready to be placed when it may.</summary>
public readonly record struct VipBarrelConditionData(bool CanSpawn, VipBarrel? VipBarrel);
