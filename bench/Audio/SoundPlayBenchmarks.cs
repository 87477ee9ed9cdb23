/*
 * Times sound plays through an audio system built in memory, with no settings loaded from disk.
 * Setup creates the headless runner, the mixer, the layer and pool settings and one sound event,
 * then initialises the system and keeps its sound controller. Plays serves both as the warm-up in
 * Setup and as the benchmark. Loader and Switches supply the settings and the on/off state the
 * system asks for.
 */
using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Engine.Testing;
using External.AudioSystem;
using External.AudioSystem.Settings;

namespace Bench.Audio;

/// <summary>
/// 10,000 sound plays through the pools, with three clips to pick from and the pool wrapping round many
/// times: every play takes a slot, sets its clip, volume, pitch and group and starts it, and allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class SoundPlayBenchmarks
{
    private HeadlessRunner _runner = null!;
    private AudioSystem _audio = null!;
    private ISoundController _sound = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runner = new HeadlessRunner();
        var mixer = new AudioMixer("Main",
        [
            new() { Name = "Sounds" }, new() { Name = "ShortSounds", Parent = "Sounds" }, new() { Name = "LongSounds", Parent = "Sounds" },
            new() { Name = "SoundsWithEffect", Parent = "Sounds" }, new() { Name = "Music" },
        ], new() { [AudioSystem.SoundsVolumeKey] = "Sounds", [AudioSystem.MusicVolumeKey] = "Music" });
        var settings = new AudioSettings();
        // Groups are looked up by the enum value's name, so a mixer group has to be spelled
        // exactly like its layer to be found.
        foreach (var layer in Enum.GetValues<AudioLayer>())
            settings.Mixers.Add(new AudioSettings.LayerMixer { Layer = layer, MixerGroup = mixer.FindGroup(layer.ToString()) });
        settings.SoundPoolSettings.AddRange([new(AudioLayer.ShortSounds, 10), new(AudioLayer.LongSounds, 4), new(AudioLayer.SoundsWithEffect, 2)]);
        var clips = Enumerable.Range(0, 3).Select(i => (AudioClip?)new AudioClip("gold" + i, ToneGenerator.Generate(new Tone(Waveform.Sine, 600 + 100 * i, 0.1f)))).ToArray();
        settings.SoundEvents.Add(new AudioSettings.SoundTypeEvent { Type = SoundType.GoldReceived, Event = new SoundEvent { AudioClips = clips } });
        _audio = new AudioSystem(new Loader(settings), new Switches());
        _audio.Initialize().GetAwaiter().GetResult();
        _sound = _audio.Sound;
        // One full round of 10,000 plays and two frames run before measuring, which keeps
        // first-use costs out of the results. The benchmark itself steps no frames between plays.
        Plays();
        _runner.Frames(2);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The audio system is shut down while the runner it was created under still exists.
        _audio.DeInit();
        _runner.Dispose();
    }

    [Benchmark(OperationsPerInvoke = 10_000)]
    public void Plays()
    {
        for (var i = 0; i < 10_000; i++) _sound.Play(SoundType.GoldReceived);
    }

    private sealed class Loader(AudioSettings settings) : IAudioDataLoader
    {
        public AudioSettings AudioSettings => settings;
    }

    private sealed class Switches : IAudioSettings
    {
        public bool IsMusicEnabled { get; set; } = true;
        public bool IsSoundEnabled { get; set; } = true;
    }
}
