/*
 * Starts the audio system on the settings asset that ships with the game, so a gap in the content
 * fails here and not in play. The asset is loaded through the game content while the runner steps
 * frames, and then handed to the system by a small loader. After the checks on clips, layers and
 * lengths, one sound and the theme are played and looked up among the device's voices.
 */
using Engine.Audio;
using External.AudioSystem;
using Runtime.Addressables_;
using Tests.Support;

namespace Tests.External.AudioSystem_;

/// <summary>The shipped catalogue: its tones load with it, every field sound and the theme have clips, and it starts the audio system.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ShippedAudioTests : ShippedContentTest
{
    [Fact]
    public void The_shipped_settings_load_their_clips_and_mixer_and_start_the_audio_system()
    {
        var content = GameContent.Start(global::Engine.Device.AppPaths.ContentRoot, _cache);
        var handle = content.LoadAssetAsync<AudioSettings>("AudioSettings");
        _runner.Until(() => handle.IsDone, 600);
        var settings = handle.Result!;
        var system = new global::External.AudioSystem.AudioSystem(new Loader(settings), new Switches());
        Run(system.Initialize());
        // The system has published its static instance by now; the finally block takes it down
        // even when an assertion fails, so that later tests do not meet it.
        try
        {
            var sounds = settings.GetSoundEvents();
            // This list is kept by hand: a sound type left out of it is not checked for a missing
            // clip.
            SoundType[] field =
            [
                SoundType.LongTap, SoundType.ObstacleFilled, SoundType.BigObstacleFilled, SoundType.Merge, SoundType.MergeExpected,
                SoundType.DynamiteExplode, SoundType.DynamiteExplodeExpected, SoundType.PortalOpenedCutscene, SoundType.ShaftUp,
                SoundType.ShaftLevelUp, SoundType.BarrelSpawn, SoundType.VipBarrelSpawn, SoundType.BarrelWithEntityOpen,
                SoundType.BarrelWithResourceOpen, SoundType.WorkerSound_1, SoundType.WorkerSound_5, SoundType.WorkerSound_8, SoundType.WorkerSound_9,
            ];
            Assert.All(field, t => Assert.True(system.Sound.HasAudioClip(t), $"no clip for {t}"));
            // Covers the whole catalogue, where an event may hold several clips, and fails on a
            // null among them.
            Assert.All(sounds.Values, e => Assert.All(e.AudioClips, Assert.NotNull));
            Assert.Equal(AudioLayer.ShortSounds, sounds[SoundType.LongTap].Layer);
            Assert.Equal(AudioLayer.LongSounds, sounds[SoundType.PortalOpenedCutscene].Layer);
            Assert.Equal(3, sounds[SoundType.ObstacleFilled].AudioClips.Length);
            Assert.True(system.Music.HasAudioClip(MusicType.Main));
            Assert.True(settings.GetMusicEvents()[MusicType.Main].AudioClip!.Length > 4f);

            system.Sound.Play(SoundType.LongTap);
            system.Music.Play(MusicType.Main);
            var device = (SilentAudioDevice)AudioEngine.For(_runner.Loop).Device;
            // The voice names come from the shipped clips, so renaming a clip breaks these
            // lookups.
            Assert.Contains(device.Voices, v => v.Name == "sfx_LongTap" && v.IsPlaying);
            Assert.Contains(device.Voices, v => v.Name == "music_Main" && v.IsLooping);
            Assert.Empty(_log.Errors);
        }
        finally
        {
            system.DeInit();
        }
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
