namespace Engine.Audio;

/// <summary>
/// A generated note. A <see cref="Frequency"/> of 0 is a rest (silence), for melodies built with
/// <see cref="ToneGenerator.Generate(IEnumerable{Tone}, int)"/>.
/// </summary>
public sealed record Tone(Waveform Waveform, float Frequency, float Duration, float Volume = 0.5f)
{
    public Envelope Envelope { get; init; } = Envelope.Soft;
}
