/*
 * Runs the audio system on a headless loop with a catalogue built in code. The constructor sets up
 * the pools and ties each layer to a mixer group; a test then adds entries with Sound and Music,
 * which return the fixture for chaining, and calls Start. Sounds and MusicSystem cast the parts of
 * the started system, so they can be used only after Start. Dispose shuts the system down before
 * the loop it runs on.
 */
using Engine.Audio;
using Engine.Testing;
using External.AudioSystem;
using External.AudioSystem.Settings;
using static External.AudioSystem.AudioSettings;

namespace Tests.External.AudioSystem_;

/// <summary>A headless loop with a small catalogue: clips of chosen lengths, a mixer with its two levels, pools of 3.</summary>
internal sealed class AudioFixture : IDisposable
{
    public const float AuthoredSounds = -2f;
    public const float AuthoredMusic = -6f;

    public readonly HeadlessRunner Runner = new();
    public readonly Switchboard Switches = new();
    public readonly AudioSettings Settings = new();
    public readonly AudioMixer Mixer = new("Main",
    [
        new() { Name = "Master" },
        new() { Name = "Sounds", Parent = "Master", Volume = AuthoredSounds },
        new() { Name = "ShortSounds", Parent = "Sounds" },
        new() { Name = "LongSounds", Parent = "Sounds" },
        new() { Name = "SoundsWithEffect", Parent = "Sounds" },
        new() { Name = "Music", Parent = "Master", Volume = AuthoredMusic },
    ], new() { ["SoundsVolume"] = "Sounds", ["MusicVolume"] = "Music" });

    public AudioFixture(int poolSize = 3)
    {
        // The effect layer gets a single slot whatever poolSize is.
        Settings.SoundPoolSettings.AddRange([new(AudioLayer.ShortSounds, poolSize), new(AudioLayer.LongSounds, poolSize), new(AudioLayer.SoundsWithEffect, 1)]);
        foreach (var layer in Enum.GetValues<AudioLayer>())
            Settings.Mixers.Add(new LayerMixer { Layer = layer, MixerGroup = Mixer.FindGroup(layer == AudioLayer.Sounds ? "Sounds" : layer.ToString()) });
    }

    public global::External.AudioSystem.AudioSystem? System { get; private set; }

    public SilentAudioDevice Device => (SilentAudioDevice)AudioEngine.For(Runner.Loop).Device;

    /// <summary>
    /// With 1000 samples a second, the sample count is the length in milliseconds: 0.4 s gives 400
    /// samples of silence.
    /// </summary>
    public static AudioClip Clip(string name, double seconds) => new(name, new PcmBuffer(new short[(int)Math.Round(seconds * 1000)], 1000));

    public AudioFixture Sound(SoundType type, params double[] clipSeconds)
    {
        // Clips are named by type and position, so the first clip of ShortTap is ShortTap0; tests
        // look clips up by these names.
        var clips = clipSeconds.Select((s, i) => (AudioClip?)Clip($"{type}{i}", s)).ToArray();
        Settings.SoundEvents.Add(new SoundTypeEvent { Type = type, Event = new SoundEvent { AudioClips = clips } });
        return this;
    }

    public AudioFixture Music(MusicType type, double seconds = 30)
    {
        Settings.MusicEvents.Add(new MusicTypeEvent { Type = type, Event = new MusicEvent { AudioClip = Clip(type.ToString(), seconds) } });
        return this;
    }

    public global::External.AudioSystem.AudioSystem Start()
    {
        // System is assigned before initialization runs, so Dispose still shuts it down if that
        // throws.
        System = new global::External.AudioSystem.AudioSystem(new Loader(Settings), Switches);
        System.Initialize().GetAwaiter().GetResult();
        return System;
    }

    public SoundSystem Sounds => (SoundSystem)System!.Sound;
    public MusicSystem MusicSystem => (MusicSystem)System!.Music;

    /// <summary>
    /// An unknown parameter gives NaN, which matches no expected level and so fails the comparison.
    /// </summary>
    public float Level(string parameter) => Mixer.GetFloat(parameter, out var db) ? db : float.NaN;

    public void Dispose()
    {
        System?.DeInit();
        Runner.Dispose();
    }

    public sealed class Switchboard : IAudioSettings
    {
        public bool IsMusicEnabled { get; set; } = true;
        public bool IsSoundEnabled { get; set; } = true;
    }

    private sealed class Loader(AudioSettings settings) : IAudioDataLoader
    {
        public AudioSettings AudioSettings => settings;
    }
}
