/*
 * Tests the audio system through AudioFixture: the layer of a sound, start-up, the use of pool
 * slots, switches and muting, music, allocation, and the button and slider components. Most tests
 * fill the catalogue, call Start, drive the sound or music side, and read back slots, mixer levels
 * or the silent device's play counts. Running the loop moves playback on, so tests advance it by
 * set times to let clips end. Start publishes a static instance, hence the process-wide collection
 * and the shutdown in Dispose.
 */
using Engine.Audio;
using Engine.Core;
using External.AudioSystem;
using External.AudioSystem.Settings;
using Tests.Support;
using static External.AudioSystem.AudioSettings;

namespace Tests.External.AudioSystem_;

[Collection(ProcessWideState.Name)]
public sealed class AudioSystemTests : IDisposable
{
    private readonly AudioFixture _f = new();

    public void Dispose() => _f.Dispose();

    private SoundSystem.SoundPool Short => _f.Sounds.Pools[AudioLayer.ShortSounds];

    /// <summary>
    /// The limit for a short sound is 1 s inclusive: clips of 0.4 and 1.0 s stay short, while one
    /// of 1.01 s beside the 0.4 s clip makes the sound long. The effect flag wins over a length of
    /// 3 s, and a sound without clips falls to the general Sounds layer.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.4, 1.0 }, false, AudioLayer.ShortSounds)]
    [InlineData(new[] { 0.4, 1.01 }, false, AudioLayer.LongSounds)]
    [InlineData(new[] { 3.0 }, true, AudioLayer.SoundsWithEffect)]
    [InlineData(new double[0], false, AudioLayer.Sounds)]
    public void A_sound_takes_its_layer_from_its_clips_unless_it_has_the_effect(double[] seconds, bool withEffect, AudioLayer layer)
    {
        var sound = new SoundEvent { WithEffect = withEffect, AudioClips = seconds.Select(s => (AudioClip?)AudioFixture.Clip("c", s)).ToArray() };
        sound.SetLayer();
        Assert.Equal(layer, sound.Layer);
    }

    [Fact]
    public void A_catalogue_naming_a_type_twice_fails_to_start_and_leaves_no_instance()
    {
        _f.Sound(SoundType.Merge, 0.2).Sound(SoundType.Merge, 0.3);
        // Built here and not with Start, so the fixture holds no system to shut down; the failed
        // initialization itself must leave Instance null.
        var system = new global::External.AudioSystem.AudioSystem(new Loader(_f.Settings), _f.Switches);

        // GetResult rethrows the ArgumentException itself. Wait would wrap it in an
        // AggregateException, and Throws accepts only the exact type.
        Assert.Throws<ArgumentException>(() => system.Initialize().GetAwaiter().GetResult());
        Assert.Null(global::External.AudioSystem.AudioSystem.Instance);
    }

    [Fact]
    public void Start_builds_the_audio_root_with_its_pools_and_music_and_publishes_the_instance()
    {
        _f.Sound(SoundType.LongTap, 0.1);
        // This listener exists before start-up, which must remove it in favour of the one on the
        // audio root.
        var camera = new GameObject("Camera").AddComponent<AudioListener>();
        var system = _f.Start();
        _f.Runner.Frames(1);

        Assert.True(camera.Destroyed);
        Assert.Same(system, global::External.AudioSystem.AudioSystem.Instance);
        var root = system.AudioRoot!;
        Assert.Equal("AudioSource", root.Name);
        Assert.NotNull(root.GetComponent<AudioListener>());
        Assert.Equal(["Sounds", "Music"], root.Children.Select(c => c.Name));
        Assert.Equal(["ShortSounds", "LongSounds", "SoundsWithEffect"], root.Children[0].Children.Select(c => c.Name));
        // One source for each slot of the fixture's default pool size of 3.
        Assert.Equal(3, root.Children[0].Children[0].Components.OfType<AudioSource>().Count());

        system.DeInit();
        Assert.Null(global::External.AudioSystem.AudioSystem.Instance);
    }

    [Fact]
    public void Plays_go_round_the_pool_to_the_next_idle_slot_and_cut_off_slot_0_when_all_are_busy()
    {
        _f.Sound(SoundType.Merge, 5).Sound(SoundType.ShortTap, 0.1).Sound(SoundType.LongTap, 0.5);
        // Replaces the 5 s clip before Start. At 0.9 s Merge counts as a short sound and shares
        // the pool with the two taps, yet it outlasts the 0.2 s run below.
        _f.Settings.SoundEvents[0].Event.AudioClips = [AudioFixture.Clip("long", 0.9)];
        _f.Start();
        var sounds = _f.Sounds;

        sounds.Play(SoundType.Merge);      // slot 0, still playing below
        sounds.Play(SoundType.ShortTap);   // slot 1, over after 0.1 s
        sounds.Play(SoundType.LongTap);    // slot 2
        Assert.Equal([SoundType.Merge, SoundType.ShortTap, SoundType.LongTap], Short.Slots.Select(s => s.Type));
        _f.Runner.Seconds(0.2);
        Assert.False(Short.Slots[1].Source.IsPlaying);

        sounds.Play(SoundType.ShortTap);   // slot 0 busy: slot 1
        Assert.True(Short.Slots[1].Source.IsPlaying);
        // The index moves to the slot after the one just used, so the next search begins at slot
        // 2. That slot still has about 0.3 s of its 0.5 s clip to play.
        Assert.Equal(2, Short.PoolIndex);

        sounds.Play(SoundType.ShortTap);   // slot 2 still busy, so round to slot 0, which is cut off
        Assert.Equal(SoundType.ShortTap, Short.Slots[0].Type);
        Assert.Equal("ShortTap0", Short.Slots[0].Source.Clip!.Name);
    }

    [Fact]
    public void Stop_and_play_never_lets_a_sound_overlap_itself_and_the_upkeep_forgets_idle_slots()
    {
        _f.Sound(SoundType.LongTap, 0.5);
        _f.Start();

        _f.Sounds.StopAndPlay(SoundType.LongTap);
        _f.Sounds.StopAndPlay(SoundType.LongTap);
        Assert.Equal(1, Short.Slots.Count(s => s.Source.IsPlaying));
        Assert.True(Short.IsPlaying(SoundType.LongTap));

        // Runs just past one upkeep period. The 0.5 s clip has ended by then, so its slot loses
        // its type and the index returns to 0.
        _f.Runner.Seconds(SoundSystem.PoolUpkeepSeconds + 0.1);
        Assert.All(Short.Slots, s => Assert.Equal(SoundType.None, s.Type));
        Assert.Equal(0, Short.PoolIndex);
    }

    [Fact]
    public void Switching_sounds_off_silences_the_mixer_releases_the_clips_and_mute_all_does_not_bring_them_back()
    {
        _f.Sound(SoundType.Merge, 0.3);
        _f.Start();
        _f.Sounds.Play(SoundType.Merge);
        var clip = _f.Settings.SoundEvents[0].Event.AudioClips[0]!;
        Assert.True(clip.IsAudioDataLoaded);
        Assert.Equal(AudioFixture.AuthoredSounds, _f.Level("SoundsVolume"));

        // This one assignment must reach four places: the stored switch, the mixer level, the
        // loaded clip data and the pool's layer object. The assertions below take them in turn.
        _f.Sounds.Enabled = false;
        Assert.False(_f.Switches.IsSoundEnabled);
        Assert.Equal(AudioMixer.SilentDecibels, _f.Level("SoundsVolume"));
        Assert.False(clip.IsAudioDataLoaded);
        Assert.False(Short.LayerObject.ActiveInHierarchy);
        // A play while sounds are off must be ignored and must not start a source.
        _f.Sounds.Play(SoundType.Merge);
        Assert.All(Short.Slots, s => Assert.False(s.Source.IsPlaying));

        _f.System!.SetMuteAll(true);
        // Lifting the mute restores only what is switched on: music returns to its authored -6 dB,
        // while sounds stay silent because their own switch is still off.
        _f.System.SetMuteAll(false);
        Assert.Equal(AudioMixer.SilentDecibels, _f.Level("SoundsVolume"));
        Assert.Equal(AudioFixture.AuthoredMusic, _f.Level("MusicVolume"));

        _f.Sounds.Enabled = true;
        Assert.Equal(AudioFixture.AuthoredSounds, _f.Level("SoundsVolume"));
    }

    [Fact]
    public void Mute_all_is_not_remembered_when_music_is_switched_off_and_on()
    {
        _f.Start();
        _f.System!.SetMuteAll(true);
        Assert.Equal(AudioMixer.SilentDecibels, _f.Level("MusicVolume"));

        _f.MusicSystem.Enabled = false;
        // Switching music on sets its level afresh and so overrides the mute for music alone;
        // sounds, which were not toggled, remain silent.
        _f.MusicSystem.Enabled = true;
        Assert.Equal(AudioFixture.AuthoredMusic, _f.Level("MusicVolume"));
        Assert.Equal(AudioMixer.SilentDecibels, _f.Level("SoundsVolume"));
    }

    [Fact]
    public void A_playing_track_is_not_restarted_even_when_faded_out_but_is_after_a_stop()
    {
        _f.Music(MusicType.Main);
        _f.Start();
        var music = _f.MusicSystem;
        var device = _f.Device;

        music.Play(MusicType.Main);
        // The voice bears the clip's name, which the fixture takes from the music type. Single
        // also fails if the track has been given a second voice.
        var voice = device.Voices.Single(v => v.Name == "Main");
        Assert.Equal(1, voice.Plays);
        var completed = false;
        music.FadeOut(0.5f, () => completed = true);
        _f.Runner.Seconds(0.6);
        Assert.True(completed);
        Assert.Equal(0f, music.Source!.Volume);

        // The faded track still runs at volume 0 and is still the current music, so this play does
        // not restart it and the count stays at 1. Stop clears the current music, which is why the
        // play after it raises the count to 2.
        music.Play(MusicType.Main);
        Assert.Equal(1, voice.Plays);
        music.Stop();
        Assert.Equal(MusicType.None, music.CurrentMusic);
        music.Play(MusicType.Main);
        Assert.Equal(2, voice.Plays);
        Assert.True(voice.IsLooping);
    }

    [Fact]
    public void Music_without_an_entry_is_logged_and_one_without_a_clip_changes_nothing()
    {
        _f.Music(MusicType.Main);
        // Candy has an entry without a clip, while Desert has no entry at all. Main must remain
        // current after a request for either.
        _f.Settings.MusicEvents.Add(new MusicTypeEvent { Type = MusicType.Candy, Event = new MusicEvent() });
        _f.Start();
        using var log = new LogCapture();

        _f.MusicSystem.Play(MusicType.Main);
        _f.MusicSystem.Play(MusicType.Desert);
        _f.MusicSystem.Play(MusicType.Candy);

        Assert.Equal(MusicType.Main, _f.MusicSystem.CurrentMusic);
        Assert.Contains(log.Messages, m => m.Text == "[Audio] [Not found] Must playing music: Desert");
        Assert.False(_f.MusicSystem.HasAudioClip(MusicType.Candy));
    }

    [Fact]
    public void Ten_thousand_plays_allocate_nothing()
    {
        _f.Sound(SoundType.GoldReceived, 0.05, 0.06);
        _f.Start();
        var sounds = _f.System!.Sound;
        // Warm-up: first-time costs such as compiling the methods are paid here, outside the
        // measured block.
        for (var i = 0; i < 100; i++) sounds.Play(SoundType.GoldReceived);
        _f.Runner.Frames(2);

        var bytes = Allocations.Least(() =>
        {
            for (var i = 0; i < 10_000; i++) sounds.Play(SoundType.GoldReceived);
        });
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Button_and_slider_sounds_stop_and_play_their_sound_on_each_click_or_change()
    {
        _f.Sound(SoundType.LongTap, 0.3);
        _f.Start();
        var go = new GameObject("Button");
        var button = go.AddComponent<global::Engine.UI.Controls.Button>();
        go.AddComponent(new ButtonSound { SoundType = SoundType.LongTap });

        button.OnClick.Invoke();
        button.OnClick.Invoke();

        // Two plays but one playing source: the second click stopped the first sound before
        // starting its own.
        Assert.Equal(1, Short.Slots.Count(s => s.Source.IsPlaying));
        Assert.Equal(2, _f.Device.TotalPlays);

        var slider = new GameObject("Slider").AddComponent<global::Engine.UI.Controls.Slider>();
        slider.GameObject.AddComponent(new SliderSound { SoundType = SoundType.LongTap });
        slider.Value = 0.5f;
        slider.SetValueWithoutNotify(0.7f);
        // Setting Value adds the third play; SetValueWithoutNotify raises no change, so it must
        // not add a fourth.
        Assert.Equal(3, _f.Device.TotalPlays);
    }

    private sealed class Loader(AudioSettings settings) : IAudioDataLoader
    {
        public AudioSettings AudioSettings => settings;
    }
}
