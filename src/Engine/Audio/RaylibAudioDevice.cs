using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// Sounds through raylib's audio device, which the window backend opens. Each voice plays an alias that
/// shares its sound's samples, so voices of one sound overlap instead of restarting each other.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private readonly List<SoundSlot?> _sounds = new();
    private readonly List<VoiceSlot> _voices = new();

    public bool IsSilent => false;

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
        Raylib.UnloadSound(slot.Sound);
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
            v.Alias = Raylib.LoadSoundAlias(slot.Sound);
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
    }

    private int AddSound(Sound sound)
    {
        _sounds.Add(new SoundSlot(sound));
        return _sounds.Count - 1;
    }

    private sealed class SoundSlot(Sound sound)
    {
        public readonly Sound Sound = sound;
    }

    private sealed class VoiceSlot
    {
        public Sound Alias;
        public int Sound = -1;
        public bool Loop;
        public bool Paused;
        public bool Active;
    }
}
