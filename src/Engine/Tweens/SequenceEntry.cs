namespace Engine.Tweens;

/// <summary>A tween or a callback placed on a sequence's timeline.</summary>
internal readonly struct SequenceEntry(double start, Tween? tween, Action? callback)
{
    public readonly double Start = start;
    public readonly Tween? Tween = tween;
    public readonly Action? Callback = callback;
}
