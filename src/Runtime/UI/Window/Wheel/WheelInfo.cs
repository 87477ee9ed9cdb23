namespace Runtime.UI.Window.Wheel;

/// <summary>One custom spin of the wheel: its ease, the pointer's animator flag and its length in seconds.</summary>
public readonly record struct WheelInfo(AnimationCurve Curve, string ArrowAnimationTrigger, float Duration);
