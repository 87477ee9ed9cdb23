namespace Engine.Audio;

/// <summary>
/// An audio device that makes no sound and makes no native calls: used headless and when no audio
/// device can be opened. It records what its voices would have played.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<string?> _sounds = new();
    private readonly List<double> _lengths = new();
    private readonly List<SilentVoice> _voices = new();

    public bool IsSilent => true;

    public int TotalPlays { get; private set; }

    /// <summary>Every voice made, by handle.</summary>
    public IReadOnlyList<SilentVoice> Voices => _voices;

    public int LoadSound(string name, PcmBuffer pcm) => AddSound(name, pcm.Duration);

    public void UnloadSound(int sound)
    {
        _sounds[sound] = null;
        foreach (var voice in _voices)
            if (voice.Sound == sound) voice.Stop();
    }

    public int CreateVoice()
    {
        _voices.Add(new SilentVoice());
        return _voices.Count - 1;
    }

    public void PlayVoice(int voice, int sound, float volume, float pitch, bool loop)
    {
        var name = _sounds[sound] ?? throw new InvalidOperationException("The sound is unloaded.");
        var v = _voices[voice];
        v.Sound = sound;
        v.Name = name;
        v.Length = _lengths[sound];
        v.Position = 0;
        v.Volume = volume;
        v.Pitch = pitch;
        v.IsLooping = loop;
        v.IsPlaying = true;
        v.IsPaused = false;
        v.Plays++;
        TotalPlays++;
    }

    public void StopVoice(int voice) => _voices[voice].Stop();

    public void PauseVoice(int voice) => _voices[voice].IsPaused = true;

    public void ResumeVoice(int voice) => _voices[voice].IsPaused = false;

    public void SetVoice(int voice, float volume, float pitch)
    {
        _voices[voice].Volume = volume;
        _voices[voice].Pitch = pitch;
    }

    public bool IsVoicePlaying(int voice) => _voices[voice].IsPlaying;

    public void UpdateVoices(float deltaTime)
    {
        foreach (var v in _voices)
        {
            if (!v.IsPlaying || v.IsPaused) continue;
            v.Position += deltaTime * Math.Abs(v.Pitch);
            if (v.Position < v.Length) continue;
            if (v.IsLooping && v.Length > 0) v.Position %= v.Length;
            else v.Stop();
        }
    }

    public void Dispose()
    {
        for (var i = 0; i < _sounds.Count; i++) _sounds[i] = null;
        foreach (var voice in _voices) voice.Stop();
    }

    private int AddSound(string name, double length)
    {
        _sounds.Add(name);
        _lengths.Add(length);
        return _sounds.Count - 1;
    }
}
