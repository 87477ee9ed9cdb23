using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// Sounds and music streams through raylib's audio device, which the window backend opens. Each sound
/// has a few voices (aliases sharing its samples) so that quick repeats overlap instead of restarting.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private const int VoicesPerSound = 4;

    private readonly List<SoundSlot?> _sounds = new();
    private readonly List<MusicSlot?> _music = new();
    private readonly List<VoiceSlot> _voices = new();

    public bool IsSilent => false;

    public int LoadSound(string name, string path)
    {
        var sound = Raylib.LoadSound(path);
        if (!Raylib.IsSoundValid(sound)) throw new InvalidDataException($"Cannot load sound '{path}'.");
        return AddSound(sound);
    }

    public int LoadSound(string name, PcmBuffer pcm)
    {
        Sound sound;
        fixed (short* samples = pcm.Samples)
        {
            var wave = new Wave
            {
                // The binding calls raylib's frame count "SampleCount".
                SampleCount = (uint)pcm.FrameCount,
                SampleRate = (uint)pcm.SampleRate,
                SampleSize = 16,
                Channels = (uint)pcm.Channels,
                Data = samples,
            };
            // raylib copies the samples into its own buffer.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib.IsSoundValid(sound)) throw new InvalidDataException($"Cannot create sound '{name}'.");
        return AddSound(sound);
    }

    public void PlaySound(int sound, float volume, float pitch)
    {
        var slot = _sounds[sound] ?? throw new InvalidOperationException("The sound is unloaded.");
        var voices = slot.Voices;
        var pick = slot.Next;
        for (var i = 0; i < voices.Length; i++)
        {
            var candidate = (slot.Next + i) % voices.Length;
            if (!Raylib.IsSoundPlaying(voices[candidate]))
            {
                pick = candidate;
                break;
            }
        }
        var voice = voices[pick];
        Raylib.SetSoundVolume(voice, volume);
        Raylib.SetSoundPitch(voice, pitch);
        Raylib.PlaySound(voice);
        slot.Next = (pick + 1) % voices.Length;
    }

    public void UnloadSound(int sound)
    {
        var slot = _sounds[sound];
        if (slot == null) return;
        // A voice's alias shares the sound's samples, so it goes first.
        foreach (var voice in _voices)
            if (voice.Sound == sound) DropAlias(voice);
        _sounds[sound] = null;
        // After the device is closed its buffers are gone; unloading then would touch freed state.
        if (!Raylib.IsAudioDeviceReady()) return;
        for (var i = 1; i < slot.Voices.Length; i++) Raylib.UnloadSoundAlias(slot.Voices[i]);
        Raylib.UnloadSound(slot.Voices[0]);
    }

    public int LoadMusic(string name, string path)
    {
        var music = Raylib.LoadMusicStream(path);
        if (!Raylib.IsMusicValid(music)) throw new InvalidDataException($"Cannot load music '{path}'.");
        _music.Add(new MusicSlot(music, null));
        return _music.Count - 1;
    }

    public int LoadMusic(string name, PcmBuffer pcm)
    {
        // A stream decodes from this memory while it plays, so it lives until the music is unloaded.
        var wav = WavEncoder.Encode(pcm);
        var memory = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.AsSpan().CopyTo(new Span<byte>(memory, wav.Length));
        var fileType = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        var music = Raylib.LoadMusicStreamFromMemory(fileType, memory, wav.Length);
        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(memory);
            throw new InvalidDataException($"Cannot create music '{name}'.");
        }
        _music.Add(new MusicSlot(music, memory));
        return _music.Count - 1;
    }

    public void PlayMusic(int music, bool loop)
    {
        var slot = Live(music);
        slot.Music.Looping = loop;
        Raylib.PlayMusicStream(slot.Music);
    }

    public void StopMusic(int music) => Raylib.StopMusicStream(Live(music).Music);

    public void SetMusicVolume(int music, float volume) => Raylib.SetMusicVolume(Live(music).Music, volume);

    public void UpdateMusic(int music) => Raylib.UpdateMusicStream(Live(music).Music);

    public bool IsMusicPlaying(int music) => Raylib.IsMusicStreamPlaying(Live(music).Music);

    public void UnloadMusic(int music)
    {
        var slot = _music[music];
        if (slot == null) return;
        _music[music] = null;
        if (Raylib.IsAudioDeviceReady()) Raylib.UnloadMusicStream(slot.Music);
        if (slot.Memory != null) NativeMemory.Free(slot.Memory);
    }

    public int CreateVoice()
    {
        _voices.Add(new VoiceSlot());
        return _voices.Count - 1;
    }

    public void PlayVoice(int voice, int sound, float volume, float pitch, bool loop)
    {
        var v = _voices[voice];
        if (v.Sound != sound)
        {
            DropAlias(v);
            var slot = _sounds[sound] ?? throw new InvalidOperationException("The sound is unloaded.");
            v.Alias = Raylib.LoadSoundAlias(slot.Voices[0]);
            v.Sound = sound;
        }
        v.Loop = loop;
        v.Paused = false;
        Raylib.SetSoundVolume(v.Alias, volume);
        Raylib.SetSoundPitch(v.Alias, Math.Max(0.01f, Math.Abs(pitch)));
        Raylib.PlaySound(v.Alias);
        v.Active = true;
    }

    public void StopVoice(int voice)
    {
        var v = _voices[voice];
        v.Active = false;
        v.Paused = false;
        if (v.Sound >= 0 && Raylib.IsAudioDeviceReady()) Raylib.StopSound(v.Alias);
    }

    public void PauseVoice(int voice)
    {
        var v = _voices[voice];
        if (!v.Active || v.Sound < 0) return;
        v.Paused = true;
        Raylib.PauseSound(v.Alias);
    }

    public void ResumeVoice(int voice)
    {
        var v = _voices[voice];
        if (!v.Active || v.Sound < 0) return;
        v.Paused = false;
        Raylib.ResumeSound(v.Alias);
    }

    public void SetVoice(int voice, float volume, float pitch)
    {
        var v = _voices[voice];
        if (v.Sound < 0) return;
        Raylib.SetSoundVolume(v.Alias, volume);
        Raylib.SetSoundPitch(v.Alias, Math.Max(0.01f, Math.Abs(pitch)));
    }

    public bool IsVoicePlaying(int voice) => _voices[voice].Active;

    public void UpdateVoices(float deltaTime)
    {
        foreach (var v in _voices)
        {
            if (!v.Active || v.Paused || v.Sound < 0 || Raylib.IsSoundPlaying(v.Alias)) continue;
            // raylib sounds do not loop: a looping voice starts over when it ends.
            if (v.Loop) Raylib.PlaySound(v.Alias);
            else v.Active = false;
        }
    }

    private void DropAlias(VoiceSlot v)
    {
        if (v.Sound < 0) return;
        if (Raylib.IsAudioDeviceReady())
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
        v.Sound = -1;
        v.Active = false;
    }

    public void Dispose()
    {
        foreach (var voice in _voices) DropAlias(voice);
        for (var i = 0; i < _sounds.Count; i++) UnloadSound(i);
        for (var i = 0; i < _music.Count; i++) UnloadMusic(i);
    }

    private int AddSound(Sound sound)
    {
        var voices = new Sound[VoicesPerSound];
        voices[0] = sound;
        for (var i = 1; i < voices.Length; i++) voices[i] = Raylib.LoadSoundAlias(sound);
        _sounds.Add(new SoundSlot(voices));
        return _sounds.Count - 1;
    }

    private MusicSlot Live(int music) => _music[music] ?? throw new InvalidOperationException("The music is unloaded.");

    private sealed class SoundSlot(Sound[] voices)
    {
        public readonly Sound[] Voices = voices;
        public int Next;
    }

    private sealed class VoiceSlot
    {
        public Sound Alias;
        public int Sound = -1;
        public bool Loop;
        public bool Paused;
        public bool Active;
    }

    private sealed class MusicSlot(Music music, byte* memory)
    {
        public Music Music = music;
        public readonly byte* Memory = memory;
    }
}
