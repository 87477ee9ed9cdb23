/*
 * Exercises AudioService over a silent device that records one-shots and the state of each music
 * stream. A sound's level is its own volume times its group's volume times the master volume, and
 * a muted group or master silences it. The one-shot and file tests build the service straight on a
 * device, while the music test creates it from a headless loop, whose frames feed and fade the
 * streams.
 */
using Engine.Audio;
using Engine.Device;
using Engine.Testing;
using Tests.Engine.Device;

namespace Tests.Engine.Audio;

public sealed class AudioServiceTests
{
    private static readonly Tone Click = new(Waveform.Square, 880f, 0.05f);

    /// <summary>
    /// A tone of frequency 0 is a rest, so this is two notes around a gap, 0.5 seconds in all.
    /// </summary>
    private static PcmBuffer Melody() => ToneGenerator.Generate([
        new Tone(Waveform.Sine, 440f, 0.2f),
        new Tone(Waveform.Sine, 0f, 0.1f),
        new Tone(Waveform.Sine, 660f, 0.2f),
    ]);

    [Fact]
    public void One_shots_play_at_sfx_times_master_volume_and_muted_groups_play_nothing()
    {
        var device = new SilentAudioDevice();
        var audio = new AudioService(device);
        var click = audio.CreateTone("click", Click);

        audio.SetVolume(AudioGroup.Master, 0.5f);
        audio.SetVolume(AudioGroup.Sfx, 0.8f);
        audio.SetVolume(AudioGroup.Music, 0.1f);
        audio.PlayOneShot(click, volume: 0.5f, pitch: 1.5f);

        var played = Assert.Single(device.Played);
        Assert.Equal("click", played.Name);
        // 0.5 (call) * 0.8 (sfx) * 0.5 (master) = 0.2. The music volume of 0.1 is set to show that
        // it plays no part.
        Assert.Equal(0.2f, played.Volume, 1e-6f);
        Assert.Equal(1.5f, played.Pitch);

        // Each mute is tried alone, first the group's and then the master's. The total stays at 1
        // because a muted one-shot never reaches the device.
        audio.SetMuted(AudioGroup.Sfx, true);
        audio.PlayOneShot(click);
        audio.SetMuted(AudioGroup.Sfx, false);
        audio.SetMuted(AudioGroup.Master, true);
        audio.PlayOneShot(click);
        Assert.Equal(1, device.TotalPlays);

        audio.SetMuted(AudioGroup.Master, false);
        // Group volumes are held to at most 1, and so is the volume of a call: 2 counts as 1, and
        // 1 * 1 * 0.5 gives 0.5.
        audio.SetVolume(AudioGroup.Sfx, 3f);
        Assert.Equal(1f, audio.GetVolume(AudioGroup.Sfx));
        audio.PlayOneShot(click, volume: 2f);
        Assert.Equal(0.5f, device.Played[^1].Volume);
        Assert.Throws<ArgumentOutOfRangeException>(() => audio.PlayOneShot(click, pitch: 0f));
    }

    [Fact]
    public void Headless_loop_feeds_music_every_frame_and_fades_and_crossfades_it()
    {
        using var runner = new HeadlessRunner();
        var audio = AudioService.Create(runner.Loop);
        Assert.True(audio.IsSilent);
        var device = Assert.IsType<SilentAudioDevice>(audio.Device);
        var theme = audio.CreateMusic("theme", Melody());
        var boss = audio.CreateMusic("boss", Melody());
        audio.SetVolume(AudioGroup.Music, 0.5f);

        // A faded start plays at once but at volume 0, and the frames that follow raise it.
        audio.PlayMusic(theme, fadeSeconds: 1f);
        var themeState = device.Music[0];
        Assert.True(themeState.IsPlaying && themeState.IsLooping);
        Assert.Equal(0f, themeState.Volume);

        // Thirty frames are half of the one-second fade at 60 frames a second, so the level is
        // half of the 0.5 music volume. Forty more pass the end of the fade, where the level must
        // stay at 0.5.
        runner.Frames(30);
        Assert.Equal(30, themeState.Updates);
        Assert.Equal(0.25f, themeState.Volume, 0.01f);
        runner.Frames(40);
        Assert.Equal(0.5f, themeState.Volume, 1e-5f);

        // Muting acts without waiting for a frame and leaves the stream playing, so unmuting
        // restores the level in the middle of the track.
        audio.SetMuted(AudioGroup.Music, true);
        Assert.Equal(0f, themeState.Volume);
        Assert.True(themeState.IsPlaying);
        audio.SetMuted(AudioGroup.Music, false);
        Assert.Equal(0.5f, themeState.Volume, 1e-5f);

        // Asking for the music that plays keeps it going.
        audio.PlayMusic(theme, fadeSeconds: 1f);
        Assert.Equal(0.5f, themeState.Volume, 1e-5f);

        // CurrentMusic changes to the new track immediately, while both streams run through the
        // crossfade. Halfway, each is at 0.25; after 61 frames the old stream has stopped and the
        // new one holds the full level.
        audio.PlayMusic(boss, fadeSeconds: 1f);
        var bossState = device.Music[1];
        Assert.Same(boss, audio.CurrentMusic);
        runner.Frames(30);
        Assert.Equal(0.25f, themeState.Volume, 0.01f);
        Assert.Equal(0.25f, bossState.Volume, 0.01f);
        runner.Frames(31);
        Assert.False(themeState.IsPlaying);
        Assert.Equal(0.5f, bossState.Volume, 1e-5f);

        // CurrentMusic is null from the call on, though the stream plays until its fade of about
        // 30 frames is over.
        audio.StopMusic(fadeSeconds: 0.5f);
        Assert.Null(audio.CurrentMusic);
        runner.Frames(31);
        Assert.False(bossState.IsPlaying);

        // The loop outlives the service, so frames after Dispose must no longer update the stream,
        // which is unloaded by then.
        var updates = bossState.Updates;
        audio.Dispose();
        runner.Frames(3);
        Assert.Equal(updates, bossState.Updates);
        Assert.True(bossState.IsUnloaded && boss.IsUnloaded);
    }

    [Fact]
    public void Sound_files_load_from_the_content_folder_once_per_path()
    {
        using var content = new TempFolder();
        // The content root is static and shared with other code in the process, hence the restore
        // in the finally block.
        var previous = AppPaths.ContentRoot;
        AppPaths.ContentRoot = content.Path;
        try
        {
            Directory.CreateDirectory(content.File("sounds"));
            File.WriteAllBytes(content.File("sounds", "coin.wav"), WavEncoder.Encode(ToneGenerator.Generate(Click)));
            var device = new SilentAudioDevice();
            var audio = new AudioService(device);

            var coin = audio.LoadSound("sounds/coin.wav");
            // The relative and the full path name the same file and must give the same sound
            // object, whose name is the file name without its extension.
            Assert.Same(coin, audio.LoadSound(content.File("sounds", "coin.wav")));
            audio.PlayOneShot(coin);
            Assert.Equal("coin", Assert.Single(device.Played).Name);

            Assert.Throws<FileNotFoundException>(() => audio.LoadSound("sounds/missing.ogg"));
            audio.Unload(coin);
            Assert.Throws<InvalidOperationException>(() => audio.PlayOneShot(coin));
        }
        finally
        {
            AppPaths.ContentRoot = previous;
        }
    }
}
