namespace Engine.Audio;

/// <summary>A group of a mixer: its own level in decibels, applied to everything routed to it and to its child groups.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, float volume)
    {
        AudioMixer = mixer;
        Name = name;
        Parent = parent;
        Volume = volume;
    }

    public AudioMixer AudioMixer { get; }
    public string Name { get; }
    public AudioMixerGroup? Parent { get; }

    /// <summary>Decibels; <see cref="AudioMixer.SilentDecibels"/> or lower is silence.</summary>
    public float Volume { get; internal set; }

    /// <summary>The linear gain of this group and all above it.</summary>
    public float Gain
    {
        get
        {
            var gain = 1f;
            for (var g = this; g != null; g = g.Parent) gain *= AudioMixer.DecibelsToGain(g.Volume);
            return gain;
        }
    }

    public override string ToString() => AudioMixer.Name + "/" + Name;
}
