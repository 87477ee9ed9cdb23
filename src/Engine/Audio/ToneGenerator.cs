namespace Engine.Audio;

/// <summary>Renders tones into mono PCM, for sounds made in code instead of shipped files.</summary>
public static class ToneGenerator
{
    public const int DefaultSampleRate = 44100;

    public static PcmBuffer Generate(Tone tone, int sampleRate = DefaultSampleRate) => Generate([tone], sampleRate);

    /// <summary>Renders the tones one after another, e.g. a short melody for a music loop.</summary>
    public static PcmBuffer Generate(IEnumerable<Tone> tones, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        var list = tones.ToList();
        var counts = new int[list.Count];
        var total = 0L;
        for (var i = 0; i < list.Count; i++)
        {
            Validate(list[i]);
            counts[i] = Math.Max(1, (int)Math.Round(list[i].Duration * sampleRate));
            total += counts[i];
        }
        if (total == 0) throw new ArgumentException("No tones to render.", nameof(tones));
        if (total > int.MaxValue) throw new ArgumentException("The tones are too long to render.", nameof(tones));

        var samples = new short[total];
        var at = 0;
        for (var i = 0; i < list.Count; i++)
        {
            Render(list[i], sampleRate, samples.AsSpan(at, counts[i]));
            at += counts[i];
        }
        return new PcmBuffer(samples, sampleRate);
    }

    private static void Render(Tone tone, int sampleRate, Span<short> into)
    {
        if (tone.Frequency == 0) return;
        var step = 2 * Math.PI * tone.Frequency / sampleRate;
        var amplitude = tone.Volume * short.MaxValue;
        for (var n = 0; n < into.Length; n++)
        {
            var wave = Math.Sin(step * n);
            if (tone.Waveform == Waveform.Square) wave = wave >= 0 ? 1 : -1;
            var level = tone.Envelope.LevelAt((float)n / sampleRate, tone.Duration);
            into[n] = (short)Math.Round(wave * level * amplitude);
        }
    }

    private static void Validate(Tone tone)
    {
        if (!(tone.Duration > 0) || float.IsInfinity(tone.Duration)) throw new ArgumentOutOfRangeException(nameof(tone), "A tone's duration must be positive.");
        if (!(tone.Frequency >= 0) || float.IsInfinity(tone.Frequency)) throw new ArgumentOutOfRangeException(nameof(tone), "A tone's frequency must be 0 (rest) or positive.");
        if (!(tone.Volume >= 0 && tone.Volume <= 1)) throw new ArgumentOutOfRangeException(nameof(tone), "A tone's volume must be within 0..1.");
    }
}
