namespace Engine.Tweens;

/// <summary>One key of an <see cref="AnimationCurve"/>: a time, a value and the slopes either side of it.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
