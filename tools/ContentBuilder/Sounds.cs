/*
 * Defines the game's effects and music as short lists of tones and turns them into WAV clips, a
 * mixer description and the audio settings. Write drives the work: it enumerates All, renders each
 * clip, hands the bytes to the caller's write callback and records the clip's key in one
 * AudioSettings object. It then does the same for the main theme and the two bulldozer themes. The
 * settings object grows through these steps, so it is serialised last. Nothing here touches the
 * disk directly; the callback receives a folder, a file name and the content.
 */
using Engine.Audio;
using External.AudioSystem;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace ContentBuilder;

/// <summary>
/// The game's sounds as generated tones: short blips for taps and pickups, chords for breaks and level-ups,
/// a falling noise-like burst for explosions, a tool strike per worker sound and a melody loop for the theme.
/// Everything is computed, so the same build writes the same bytes.
/// </summary>
public static class Sounds
{
    public const int SampleRate = 22050;
    /// <summary>
    /// Used as the mixer's name, its file name and the first part of the group paths built by
    /// Layer, so these three stay in step.
    /// </summary>
    public const string MixerKey = "MainMixer";

    /// <summary>
    /// A null envelope means Pluck, so the tables below name an envelope just where they want Soft.
    /// </summary>
    private static Tone T(Waveform w, float hz, float s, float v = 0.35f, Envelope? e = null) => new(w, hz, s, v) { Envelope = e ?? Envelope.Pluck };
    /// <summary>
    /// A 0 Hz sine serves as silence: it takes up time in the sequence without sounding a note.
    /// </summary>
    private static Tone Rest(float s) => new(Waveform.Sine, 0, s);

    // Notes of the theme and the effects, in hertz.
    private const float C4 = 261.63f, D4 = 293.66f, E4 = 329.63f, F4 = 349.23f, G4 = 392f, A4 = 440f, B4 = 493.88f;
    private const float C5 = 523.25f, D5 = 587.33f, E5 = 659.25f, G5 = 783.99f, A5 = 880f, C6 = 1046.5f;

    /// <summary>Every sound of the catalogue: its type and its clips (more than one means a random pick per play).</summary>
    public static IEnumerable<(SoundType Type, Tone[][] Clips)> All()
    {
        // The outer array holds alternative clips, the inner one the tones of a clip in playing
        // order. Here that is one clip with one tone.
        yield return (SoundType.LongTap, [[T(Waveform.Square, A5, 0.06f, 0.2f)]]);
        yield return (SoundType.ShortTap, [[T(Waveform.Square, C6, 0.04f, 0.2f)]]);
        yield return (SoundType.SpecialAction, [[T(Waveform.Sine, E5, 0.08f), T(Waveform.Sine, A5, 0.12f)]]);
        // Three clips with the pitch moved a little (140, 160 and 120 Hz), so that repeats need
        // not sound identical; Write numbers their keys 1 to 3.
        yield return (SoundType.ObstacleFilled, [
            [T(Waveform.Square, 140f, 0.05f, 0.3f), T(Waveform.Sine, 90f, 0.15f, 0.4f)],
            [T(Waveform.Square, 160f, 0.05f, 0.3f), T(Waveform.Sine, 100f, 0.15f, 0.4f)],
            [T(Waveform.Square, 120f, 0.05f, 0.3f), T(Waveform.Sine, 80f, 0.15f, 0.4f)],
        ]);
        yield return (SoundType.BigObstacleFilled, [[T(Waveform.Square, 110f, 0.08f, 0.35f), T(Waveform.Sine, 70f, 0.3f, 0.45f), T(Waveform.Sine, G4, 0.2f, 0.3f)]]);
        yield return (SoundType.Merge, [[T(Waveform.Sine, C5, 0.07f), T(Waveform.Sine, E5, 0.07f), T(Waveform.Sine, G5, 0.14f)]]);
        yield return (SoundType.MergeExpected, [[T(Waveform.Sine, G4, 0.08f, 0.2f)]]);
        yield return (SoundType.DynamiteExplode, [[T(Waveform.Square, 90f, 0.06f, 0.45f), T(Waveform.Square, 70f, 0.1f, 0.4f), T(Waveform.Square, 50f, 0.25f, 0.35f)]]);
        // The rest of 0.03 s parts two equal beeps, which would otherwise follow each other with
        // no gap; the clip lasts 0.13 s.
        yield return (SoundType.DynamiteExplodeExpected, [[T(Waveform.Square, 300f, 0.05f, 0.15f), Rest(0.03f), T(Waveform.Square, 300f, 0.05f, 0.15f)]]);
        yield return (SoundType.PortalOpenedCutscene, [[T(Waveform.Sine, C4, 0.3f), T(Waveform.Sine, E4, 0.3f), T(Waveform.Sine, G4, 0.3f), T(Waveform.Sine, C5, 0.6f, 0.4f, Envelope.Soft)]]);
        yield return (SoundType.BarrelSpawn, [[T(Waveform.Sine, 200f, 0.05f), T(Waveform.Sine, 150f, 0.1f)]]);
        yield return (SoundType.VipBarrelSpawn, [[T(Waveform.Sine, G5, 0.06f), T(Waveform.Sine, C6, 0.12f)]]);
        yield return (SoundType.BarrelWithEntityOpen, [[T(Waveform.Square, 180f, 0.05f, 0.25f), T(Waveform.Sine, C5, 0.12f)]]);
        yield return (SoundType.BarrelWithResourceOpen, [[T(Waveform.Square, 180f, 0.05f, 0.25f), T(Waveform.Sine, E5, 0.06f), T(Waveform.Sine, A5, 0.1f)]]);
        yield return (SoundType.ShaftUp, [[T(Waveform.Sine, D5, 0.06f), T(Waveform.Sine, G5, 0.09f)]]);
        yield return (SoundType.ShaftLevelUp, [[T(Waveform.Sine, C5, 0.08f), T(Waveform.Sine, E5, 0.08f), T(Waveform.Sine, G5, 0.08f), T(Waveform.Sine, C6, 0.2f)]]);
        yield return (SoundType.GoldReceived, [[T(Waveform.Sine, B4, 0.05f, 0.25f), T(Waveform.Sine, E5, 0.1f, 0.25f)]]);
        yield return (SoundType.GemsReceived, [[T(Waveform.Sine, A5, 0.05f, 0.25f), T(Waveform.Sine, C6, 0.1f, 0.25f)]]);
        // The notes of GemsReceived in reverse: gaining rises, spending falls. The jettons pair
        // below is built the same way.
        yield return (SoundType.GemsSpent, [[T(Waveform.Sine, C6, 0.05f, 0.25f), T(Waveform.Sine, A5, 0.1f, 0.25f)]]);
        yield return (SoundType.MagicDustReceived, [[T(Waveform.Sine, E5, 0.05f, 0.2f), T(Waveform.Sine, G5, 0.05f, 0.2f), T(Waveform.Sine, C6, 0.08f, 0.2f)]]);
        yield return (SoundType.JettonsReceived, [[T(Waveform.Square, E5, 0.05f, 0.15f), T(Waveform.Square, G5, 0.08f, 0.15f)]]);
        yield return (SoundType.JettonsSpent, [[T(Waveform.Square, G5, 0.05f, 0.15f), T(Waveform.Square, E5, 0.08f, 0.15f)]]);
        yield return (SoundType.KeysReceived, [[T(Waveform.Sine, D5, 0.05f, 0.25f), T(Waveform.Sine, A5, 0.1f, 0.25f)]]);
        yield return (SoundType.CrownsReceived, [[T(Waveform.Sine, G4, 0.06f), T(Waveform.Sine, D5, 0.06f), T(Waveform.Sine, G5, 0.12f)]]);
        yield return (SoundType.UpgradeCard, [[T(Waveform.Sine, C5, 0.06f), T(Waveform.Sine, G5, 0.06f), T(Waveform.Sine, C6, 0.15f)]]);
        yield return (SoundType.TutorialBubble, [[T(Waveform.Sine, A4, 0.05f, 0.2f), T(Waveform.Sine, D5, 0.07f, 0.2f)]]);
        yield return (SoundType.OpenRewardsWindow, [[T(Waveform.Sine, C5, 0.1f), T(Waveform.Sine, G5, 0.2f)]]);
        yield return (SoundType.InRewardWindowChestTap, [[T(Waveform.Square, D5, 0.05f, 0.2f)]]);
        yield return (SoundType.InRewardWindowRewardTap, [[T(Waveform.Sine, G5, 0.08f, 0.25f)]]);
        yield return (SoundType.JettonsNotEnough, [[T(Waveform.Square, 220f, 0.08f, 0.2f), T(Waveform.Square, 165f, 0.14f, 0.2f)]]);
        yield return (SoundType.StorageMiniGameTap, [[T(Waveform.Square, 140f, 0.05f, 0.3f), T(Waveform.Sine, 90f, 0.08f, 0.3f)]]);
        yield return (SoundType.StorageMiniGameDynamite, [[T(Waveform.Square, 120f, 0.05f, 0.45f), T(Waveform.Square, 80f, 0.09f, 0.4f), T(Waveform.Square, 55f, 0.22f, 0.35f)]]);
        yield return (SoundType.MiniGameOnRewardOpen, [[T(Waveform.Sine, E5, 0.06f, 0.25f), T(Waveform.Sine, A5, 0.1f, 0.25f)]]);
        yield return (SoundType.MiniGameOnMainRewardOpen, [[T(Waveform.Sine, C5, 0.08f), T(Waveform.Sine, E5, 0.08f), T(Waveform.Sine, G5, 0.08f), T(Waveform.Sine, C6, 0.3f, 0.4f, Envelope.Soft)]]);
        yield return (SoundType.StorageMiniGameNotOpenedReward, [[T(Waveform.Sine, A4, 0.05f, 0.15f)]]);
        yield return (SoundType.StorageMiniGameFieldRefresh, [[T(Waveform.Sine, G4, 0.08f), T(Waveform.Sine, C5, 0.08f), T(Waveform.Sine, G5, 0.16f)]]);
        // The HUD's celebrations: a soft rising arpeggio under the hearts or the firework.
        yield return (SoundType.Hearts, [[T(Waveform.Sine, E5, 0.08f, 0.25f), T(Waveform.Sine, G5, 0.08f, 0.25f), T(Waveform.Sine, C6, 0.25f, 0.3f, Envelope.Soft)]]);
        // Worker tools: 1 to 3 strike on every hit, the others ring once as a mining loop starts.
        float[] strikes = [1800f, 1500f, 1250f, 700f, 600f, 520f, 450f, 400f, 900f];
        // Index i belongs to WorkerSound_(i + 1): i = 3 is WorkerSound_4, a 700 Hz click followed
        // by a sine an octave lower at 350 Hz.
        for (var i = 0; i < strikes.Length; i++)
        {
            var hz = strikes[i];
            // Adding to an enum value works as long as WorkerSound_1 to WorkerSound_8 have
            // consecutive values; a gap or a reorder would attach strikes to other sounds without
            // a compile error. The ninth is set by name, so its value need not follow the eighth.
            var type = SoundType.WorkerSound_1 + i;
            if (i == 8) type = SoundType.WorkerSound_9;
            yield return (type, [[T(Waveform.Square, hz, 0.03f, 0.15f), T(Waveform.Sine, hz / 2, 0.06f, 0.2f)]]);
        }
        foreach (var sound in BulldozerSounds()) yield return sound;
    }

    /// <summary>The bulldozer run: an engine hum per stage (looped while driving), pit, upgrade, vault and boost cues.</summary>
    private static IEnumerable<(SoundType Type, Tone[][] Clips)> BulldozerSounds()
    {
        // The three hums differ in pitch alone, 70, 85 and 100 Hz, with a low volume and the Soft
        // envelope in common.
        yield return (SoundType.Bulldozer1, [[T(Waveform.Square, 70f, 0.5f, 0.12f, Envelope.Soft)]]);
        yield return (SoundType.Bulldozer2, [[T(Waveform.Square, 85f, 0.5f, 0.12f, Envelope.Soft)]]);
        yield return (SoundType.Bulldozer3, [[T(Waveform.Square, 100f, 0.5f, 0.12f, Envelope.Soft)]]);
        yield return (SoundType.BulldozerCoinsEffect, [[T(Waveform.Sine, B4, 0.04f, 0.2f), T(Waveform.Sine, E5, 0.06f, 0.2f)]]);
        yield return (SoundType.BulldozerUpgrade, [[T(Waveform.Square, C5, 0.07f, 0.2f), T(Waveform.Square, E5, 0.07f, 0.2f), T(Waveform.Square, G5, 0.07f, 0.2f), T(Waveform.Sine, C6, 0.2f)]]);
        yield return (SoundType.BulldozerVaultUnlocked, [[T(Waveform.Square, 120f, 0.08f, 0.3f), T(Waveform.Sine, G4, 0.1f), T(Waveform.Sine, C5, 0.1f), T(Waveform.Sine, G5, 0.2f)]]);
        yield return (SoundType.BulldozerVaultWallCollision, [[T(Waveform.Square, 90f, 0.05f, 0.35f), T(Waveform.Sine, 60f, 0.1f, 0.3f)]]);
        yield return (SoundType.BulldozerBoostCollect, [[T(Waveform.Sine, G5, 0.05f, 0.25f), T(Waveform.Sine, C6, 0.05f, 0.25f), T(Waveform.Sine, G5, 0.1f, 0.25f)]]);
    }

    /// <summary>The bulldozer run's music: a driving bass line, and the same faster and higher while the speed boost runs.</summary>
    public static Tone[] BulldozerTheme(float pitch, float beat)
    {
        // Sixteen notes, so the loop lasts 16 * beat: 3.52 s at 0.22 and 2.4 s at 0.15.
        float[] line = [C4, C4, G4, C4, F4, F4, G4, E4, C4, C4, G4, C4, A4, G4, E4, D4];
        var tones = new List<Tone>();
        // Halving drops the line an octave into the bass: C4 becomes about 130.8 Hz at pitch 1 and
        // 196.2 Hz at 1.5.
        foreach (var hz in line) tones.Add(T(Waveform.Square, hz * pitch / 2f, beat, 0.14f));
        return tones.ToArray();
    }

    /// <summary>The theme: an eight-bar loop, melody over a plucked bass.</summary>
    public static Tone[] MainTheme()
    {
        // 32 entries of 0.25 s make 8 s, four entries to a bar. Adding or dropping one changes the
        // length of the loop.
        float[] melody = [E4, G4, A4, G4, E4, D4, C4, D4, E4, G4, A4, C5, B4, A4, G4, Rest4, E4, G4, A4, G4, E4, D4, C4, D4, E4, D4, C4, D4, E4, Rest4, C4, Rest4];
        var tones = new List<Tone>();
        // Comparing a float with == is exact here, as Rest4 is the constant 0 and not the result
        // of a calculation.
        foreach (var hz in melody) tones.Add(hz == 0 ? Rest(0.25f) : T(Waveform.Sine, hz, 0.25f, 0.22f));
        return tones.ToArray();
    }

    /// <summary>
    /// Marks a silent slot in a melody array; MainTheme turns it into a Rest as long as a note.
    /// </summary>
    private const float Rest4 = 0f;

    /// <summary>Writes every clip under AudioClip/, the main mixer and the settings asset.</summary>
    public static int Write(Action<string, string, byte[]> write)
    {
        // The nested initialisers have no new, so C# adds the entries to collections that the
        // AudioSettings object must already hold. The sound and music events are added later, clip
        // by clip.
        var settings = new AudioSettings
        {
            SoundPoolSettings =
            {
                new(AudioLayer.ShortSounds, 10),
                new(AudioLayer.LongSounds, 4),
                new(AudioLayer.SoundsWithEffect, 2),
            },
            Mixers =
            {
                Layer(AudioLayer.Sounds, "Sounds"),
                Layer(AudioLayer.ShortSounds, "ShortSounds"),
                Layer(AudioLayer.LongSounds, "LongSounds"),
                Layer(AudioLayer.SoundsWithEffect, "SoundsWithEffect"),
                Layer(AudioLayer.Music, "Music"),
            },
        };
        // Counts clips for the return value; the mixer and settings files are not included.
        var clips = 0;
        foreach (var (type, tones) in All())
        {
            var soundEvent = new External.AudioSystem.Settings.SoundEvent();
            for (var i = 0; i < tones.Length; i++)
            {
                // A lone clip gets the bare name, sfx_Merge, and variants a number from 1, as in
                // sfx_ObstacleFilled_2. The enum name is part of the key, so renaming a member
                // renames its clips, and yielding one type twice would repeat the same names.
                var key = tones.Length == 1 ? $"sfx_{type}" : $"sfx_{type}_{i + 1}";
                write("AudioClip", key + ".wav", WavEncoder.Encode(ToneGenerator.Generate(tones[i], SampleRate)));
                soundEvent.AudioClipKeys.Add(key);
                clips++;
            }
            settings.SoundEvents.Add(new AudioSettings.SoundTypeEvent { Type = type, Event = soundEvent });
        }
        write("AudioClip", "music_Main.wav", WavEncoder.Encode(ToneGenerator.Generate(MainTheme(), SampleRate)));
        clips++;
        // The key is typed out here without .wav and in the write call above with it, and the two
        // must agree.
        settings.MusicEvents.Add(new AudioSettings.MusicTypeEvent { Type = MusicType.Main, Event = new() { AudioClipKey = "music_Main", Volume = 0.6f } });
        foreach (var (music, pitch, beat) in new[] { (MusicType.Bulldozer, 1f, 0.22f), (MusicType.BulldozerSpeedBoost, 1.5f, 0.15f) })
        {
            write("AudioClip", $"music_{music}.wav", WavEncoder.Encode(ToneGenerator.Generate(BulldozerTheme(pitch, beat), SampleRate)));
            clips++;
            settings.MusicEvents.Add(new AudioSettings.MusicTypeEvent { Type = music, Event = new() { AudioClipKey = $"music_{music}", Volume = 0.5f } });
        }

        // The property names of these anonymous objects become the JSON names, so renaming one
        // changes the file format. Groups refer to their parent by name, and the names must match
        // those given to Layer above; the compiler checks neither. The two exposed volume keys
        // come from AudioSystem, so they follow it when it changes.
        var mixer = new
        {
            name = MixerKey,
            groups = new object[]
            {
                new { name = "Master", volume = 0f },
                new { name = "Sounds", parent = "Master", volume = 0f },
                new { name = "ShortSounds", parent = "Sounds", volume = 0f },
                new { name = "LongSounds", parent = "Sounds", volume = 0f },
                new { name = "SoundsWithEffect", parent = "Sounds", volume = -3f },
                new { name = "Music", parent = "Master", volume = -6f },
            },
            exposedParameters = new Dictionary<string, string>
            {
                [AudioSystem.SoundsVolumeKey] = "Sounds",
                [AudioSystem.MusicVolumeKey] = "Music",
            },
        };
        write("AudioMixer", MixerKey + ".json", Json(mixer));
        write("AudioSettings", "AudioSettings.json", Json(settings));
        return clips;
    }

    /// <summary>
    /// Gives paths such as MainMixer/ShortSounds: the group's own name follows the mixer's, and its
    /// parent Sounds is left out.
    /// </summary>
    private static AudioSettings.LayerMixer Layer(AudioLayer layer, string group) => new() { Layer = layer, MixerGroupPath = MixerKey + "/" + group };

    /// <summary>
    /// Enum values are written as names rather than numbers, so reordering members does not alter
    /// how they appear. GetBytes adds no byte order mark, and the text ends with a line break.
    /// </summary>
    private static byte[] Json(object value) =>
        System.Text.Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(value, Formatting.Indented, new StringEnumConverter()) + "\n");
}
