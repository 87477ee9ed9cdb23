namespace Engine.Audio;

/// <summary>
/// Loudness over a tone's life: rise over <see cref="Attack"/> seconds, fall to <see cref="Sustain"/>
/// (0..1) over <see cref="Decay"/>, hold, and fade to silence over the last <see cref="Release"/> seconds.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Short attack and release, so a tone starts and ends without a click.</summary>
    public static readonly Envelope Soft = new(0.005f, 0f, 1f, 0.02f);

    /// <summary>A plucked note: quick rise, fall to 40 %, short tail.</summary>
    public static readonly Envelope Pluck = new(0.005f, 0.12f, 0.4f, 0.08f);

    /// <summary>The level (0..1) at <paramref name="t"/> seconds into a tone of <paramref name="duration"/> seconds.</summary>
    public float LevelAt(float t, float duration)
    {
        float level;
        if (Attack > 0 && t < Attack) level = t / Attack;
        else if (Decay > 0 && t < Attack + Decay) level = 1f - (1f - Sustain) * ((t - Attack) / Decay);
        else level = Sustain;
        var releaseStart = duration - Release;
        if (Release > 0 && t > releaseStart) level *= Math.Max(0f, (duration - t) / Release);
        return Math.Clamp(level, 0f, 1f);
    }
}
