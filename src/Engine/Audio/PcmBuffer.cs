/*
 * Holds raw samples and checks their shape once, at construction, so frame count and duration
 * follow by plain division.
 */
namespace Engine.Audio;

/// <summary>Uncompressed 16-bit audio: interleaved samples at a sample rate.</summary>
public sealed class PcmBuffer
{
    public PcmBuffer(short[] samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "Mono or stereo only.");
        if (samples.Length % channels != 0) throw new ArgumentException("The samples do not fill whole frames.", nameof(samples));
        // The array is kept, not copied, so later changes to it show here.
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public short[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public int FrameCount => Samples.Length / Channels;
    /// <summary>
    /// The cast keeps fractions: 11025 frames at 22050 give 0.5, not 0.
    /// </summary>
    public double Duration => (double)FrameCount / SampleRate;
}
