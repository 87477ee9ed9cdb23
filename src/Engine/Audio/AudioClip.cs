namespace Engine.Audio;

/// <summary>
/// A sound as content: its samples, its length, and the copy an audio device holds while the clip is
/// loaded. Releasing the audio data frees the device's copy; the next play loads it again.
/// </summary>
public sealed class AudioClip
{
    private readonly PcmBuffer _pcm;

    public AudioClip(string name, PcmBuffer pcm)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _pcm = pcm ?? throw new ArgumentNullException(nameof(pcm));
        Name = name;
        Length = (float)pcm.Duration;
    }

    /// <summary>Reads a 16-bit PCM WAV file image.</summary>
    public static AudioClip FromWav(string name, byte[] wav) => new(name, WavDecoder.Decode(wav));

    public string Name { get; }

    /// <summary>Seconds at normal pitch.</summary>
    public float Length { get; }

    public PcmBuffer Pcm => _pcm;

    /// <summary>Whether an audio device holds the clip's samples now.</summary>
    public bool IsAudioDataLoaded => Owner != null;

    // The engine whose device holds the samples, and their handle there.
    internal AudioEngine? Owner;
    internal int Handle = -1;

    /// <summary>Frees the device's copy of the samples; sources playing the clip stop.</summary>
    public void UnloadAudioData() => Owner?.Release(this);

    public override string ToString() => Name;
}
