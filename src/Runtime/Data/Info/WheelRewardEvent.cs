namespace Runtime.Data.Info;

/// <summary>One spin of the wheel of fortune: how it was paid, the slot won and the amount given (or the worker level).</summary>
public sealed record WheelRewardEvent(WheelSpinSource Source, WheelConfig.WheelSlot Slot, BigInteger Value);
