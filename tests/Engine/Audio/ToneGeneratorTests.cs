/*
 * Checks generated samples, envelope levels and encoded WAV bytes against values worked out by
 * hand. Everything here is a pure computation, with no loop or device. The sample tests go through
 * ToneGenerator, whose output length is duration times sample rate, while the envelope and the
 * encoder are called directly.
 */
using System.Buffers.Binary;
using System.Text;
using Engine.Audio;

namespace Tests.Engine.Audio;

public sealed class ToneGeneratorTests
{
    [Fact]
    public void Sine_tone_has_its_pitch_loudness_and_a_clickless_start_and_end()
    {
        var pcm = ToneGenerator.Generate(new Tone(Waveform.Sine, 441f, 0.1f, Volume: 0.5f), 44100);

        Assert.Equal(4410, pcm.Samples.Length);
        Assert.Equal(0.1, pcm.Duration, 6);
        Assert.Equal(0, pcm.Samples[0]);
        // The last sample only has to be near zero, since the release reaches silence at the end
        // of the tone and this sample lies just before it. The cast to int matters because
        // Math.Abs on a short throws for short.MinValue.
        Assert.InRange(Math.Abs((int)pcm.Samples[^1]), 0, 200);
        var peak = pcm.Samples.Max(s => Math.Abs((int)s));
        // Half volume allows a peak of 0.5 * 32767, about 16384.
        Assert.InRange(peak, 16000, 16384);

        // A sine changes sign twice a cycle: 441 Hz * 0.1 s = 44.1 cycles, or about 88 crossings.
        // The range allows for the ends, and a zero sample counts as positive.
        var crossings = 0;
        for (var i = 1; i < pcm.Samples.Length; i++)
            if ((pcm.Samples[i - 1] < 0) != (pcm.Samples[i] < 0)) crossings++;
        Assert.InRange(crossings, 86, 90);
    }

    [Fact]
    public void Square_wave_holds_full_level_between_edges_and_rests_are_silent()
    {
        // An envelope with no attack, decay or release keeps full level from the first sample to
        // the last, so only the two extremes may occur. At 8000 Hz the tone takes 800 samples and
        // the rest 400.
        var pcm = ToneGenerator.Generate([
            new Tone(Waveform.Square, 100f, 0.1f, Volume: 1f) { Envelope = new Envelope(0, 0, 1, 0) },
            new Tone(Waveform.Square, 0f, 0.05f),
        ], 8000);

        Assert.Equal(800 + 400, pcm.Samples.Length);
        Assert.All(pcm.Samples[..800], s => Assert.True(s == short.MaxValue || s == -short.MaxValue));
        Assert.All(pcm.Samples[800..], s => Assert.Equal(0, s));
    }

    [Fact]
    public void Envelope_rises_decays_to_sustain_and_releases_to_silence()
    {
        // The second argument of LevelAt is the length of the note, and the release takes its last
        // 0.2 seconds, from 0.8 to 1. At 0.15 the decay is halfway from 1 to 0.5, giving 0.75; at
        // 0.9 the release is halfway from 0.5 to 0, giving 0.25.
        var e = new Envelope(Attack: 0.1f, Decay: 0.1f, Sustain: 0.5f, Release: 0.2f);

        Assert.Equal(0f, e.LevelAt(0f, 1f));
        Assert.Equal(0.5f, e.LevelAt(0.05f, 1f), 1e-5f);
        Assert.Equal(1f, e.LevelAt(0.1f, 1f), 1e-5f);
        Assert.Equal(0.75f, e.LevelAt(0.15f, 1f), 1e-5f);
        Assert.Equal(0.5f, e.LevelAt(0.5f, 1f), 1e-5f);
        Assert.Equal(0.25f, e.LevelAt(0.9f, 1f), 1e-5f);
        Assert.Equal(0f, e.LevelAt(1f, 1f), 1e-5f);
    }

    [Fact]
    public void Wav_image_has_a_pcm_header_and_the_samples_little_endian()
    {
        var pcm = new PcmBuffer([0, 1, -1, short.MaxValue, short.MinValue, 1234], 22050, channels: 2);

        var wav = WavEncoder.Encode(pcm);

        // Six samples of two bytes make 12 bytes of data after a 44-byte header. The RIFF size
        // leaves out its own first 8 bytes.
        Assert.Equal(44 + 12, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Bytes per second are the sample rate times 2 channels times 2 bytes a sample.
        Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        for (var i = 0; i < pcm.Samples.Length; i++)
            Assert.Equal(pcm.Samples[i], BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2)));
    }
}
