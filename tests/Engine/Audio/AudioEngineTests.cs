/*
 * Drives AudioSource components against the silent device of a headless loop, and checks the WAV
 * codec and the mixer on their own. Source tests start a runner first, create a source, then
 * advance simulated time and read IsPlaying or the device's voice. No sound hardware is involved,
 * so clip lengths are counted in stepped frames. Mixer() supplies the same two-group mixer to the
 * tests that need one.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Testing;

namespace Tests.Engine.Audio;

public sealed class AudioEngineTests
{
    /// <summary>
    /// Sounds sits under Master at -6 dB, and only its level is exposed, under the name
    /// "SoundsVolume". Master has no exposed parameter.
    /// </summary>
    private static AudioMixer Mixer() => new("Mix",
        [new() { Name = "Master" }, new() { Name = "Sounds", Parent = "Master", Volume = -6f }],
        new() { ["SoundsVolume"] = "Sounds" });

    [Fact]
    public void A_source_plays_through_its_group_ends_with_its_clip_and_follows_level_changes()
    {
        using var runner = new HeadlessRunner();
        var mixer = Mixer();
        var source = new GameObject("S").AddComponent(new AudioSource
        {
            Clip = new AudioClip("blip", ToneGenerator.Generate(new Tone(Waveform.Sine, 440, 0.5f))),
            Volume = 0.5f,
            OutputAudioMixerGroup = mixer.FindGroup("Sounds"),
        });
        var device = (SilentAudioDevice)AudioEngine.For(runner.Loop).Device;

        source.Play();
        var voice = Assert.Single(device.Voices);
        Assert.True(source.IsPlaying);
        // Decibels become a linear factor by 10^(dB / 20), so -6 dB is about 0.501 and the voice
        // plays at 0.5 * 0.501, about 0.251.
        Assert.Equal(0.5f * MathF.Pow(10, -6f / 20), voice.Volume, 1e-5f);

        // The voice is read after a frame has run, and the silent level must give exactly zero
        // rather than a very small factor.
        mixer.SetFloat("SoundsVolume", AudioMixer.SilentDecibels);
        runner.Frames(1);
        Assert.Equal(0f, voice.Volume);

        // The pause outlasts the half-second clip, so playing on after UnPause shows that paused
        // time does not use up the clip. The 0.6 seconds that follow are enough to finish it.
        source.Pause();
        runner.Seconds(1);
        Assert.False(source.IsPlaying);
        source.UnPause();
        Assert.True(source.IsPlaying);
        runner.Seconds(0.6);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, AudioEngine.For(runner.Loop).PlayingCount);
    }

    [Fact]
    public void A_looping_source_keeps_playing_until_its_object_is_switched_off()
    {
        using var runner = new HeadlessRunner();
        var go = new GameObject("S");
        // 100 samples at 1000 Hz last 0.1 seconds, so the one second below spans about ten passes
        // of the loop.
        var source = go.AddComponent(new AudioSource { Clip = new AudioClip("loop", new PcmBuffer(new short[100], 1000)), Loop = true });

        source.Play();
        runner.Seconds(1);
        Assert.True(source.IsPlaying);

        go.SetActive(false);
        Assert.False(source.IsPlaying);
        // Play on a source whose object is inactive is ignored without throwing.
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Releasing_a_clips_data_stops_its_sources_and_the_next_play_loads_it_again()
    {
        using var runner = new HeadlessRunner();
        var clip = new AudioClip("c", new PcmBuffer(new short[1000], 1000));
        var source = new GameObject("S").AddComponent(new AudioSource { Clip = clip });

        source.Play();
        Assert.True(clip.IsAudioDataLoaded);
        // Unloading the data stops the source at once, with no frame in between. The later Play
        // brings the clip back, and its length is still 1000 samples / 1000 Hz = 1 second.
        clip.UnloadAudioData();
        Assert.False(clip.IsAudioDataLoaded);
        Assert.False(source.IsPlaying);

        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(1f, clip.Length);
    }

    [Fact]
    public void A_wav_image_reads_back_to_the_samples_it_was_written_from()
    {
        var pcm = ToneGenerator.Generate(new Tone(Waveform.Square, 300, 0.1f), 8000);
        var back = WavDecoder.Decode(WavEncoder.Encode(pcm));

        Assert.Equal(pcm.Samples, back.Samples);
        Assert.Equal(8000, back.SampleRate);
        // The bytes carry the RIFF and WAVE tags but stop right after the "data" tag, with no
        // format chunk, so decoding must throw.
        Assert.Throws<InvalidDataException>(() => WavDecoder.Decode("RIFF0000WAVEdata"u8.ToArray()));
    }

    [Fact]
    public void A_mixer_knows_only_its_exposed_parameters_and_its_groups_in_order()
    {
        var mixer = Mixer();
        Assert.True(mixer.GetFloat("SoundsVolume", out var db));
        Assert.Equal(-6f, db);
        Assert.False(mixer.SetFloat("Nope", 0));
        // Group A names a parent that is not in the list, which the constructor rejects.
        Assert.Throws<InvalidDataException>(() => new AudioMixer("Bad", [new() { Name = "A", Parent = "B" }], null));
    }
}
