namespace Engine.Audio;

/// <summary>
/// Plays one clip at a time through an output group of a mixer: volume, pitch and looping are its own,
/// the group's levels apply on top. A source on an inactive object, or a disabled one, is silent and stops.
/// </summary>
public sealed class AudioSource : Core.Behaviour
{
    private float _volume = 1f;
    private float _pitch = 1f;

    internal AudioEngine? Engine;
    internal int Voice = -1;
    internal int Slot = -1;
    internal bool Playing;
    internal bool Paused;
    internal bool Dirty;
    internal int MixerVersion;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Dirty = true;
        }
    }

    /// <summary>Playback speed; -3..3, where 0 holds the sound still.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, -3f, 3f);
            Dirty = true;
        }
    }

    public bool Loop { get; set; }

    /// <summary>Whether the source starts its clip when its object starts.</summary>
    public bool PlayOnAwake { get; set; }

    public AudioMixerGroup? OutputAudioMixerGroup
    {
        get => _output;
        set
        {
            _output = value;
            Dirty = true;
        }
    }

    private AudioMixerGroup? _output;

    /// <summary>True from <see cref="Play"/> until the clip ends or the source stops; false while paused.</summary>
    public bool IsPlaying => Playing && !Paused;

    /// <summary>Starts the clip from its beginning; a playing source restarts. Nothing without a clip or while inactive.</summary>
    public void Play()
    {
        if (Clip == null || !IsActiveAndEnabled) return;
        EngineOrNull()?.Play(this);
    }

    public void Stop() => Engine?.Stop(this);

    public void Pause()
    {
        if (!Playing || Paused) return;
        Paused = true;
        Engine?.Pause(this);
    }

    public void UnPause()
    {
        if (!Playing || !Paused) return;
        Paused = false;
        Engine?.Resume(this);
    }

    protected override void Start()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Engine?.Remove(this);

    private AudioEngine? EngineOrNull()
    {
        if (Engine != null) return Engine;
        var loop = GameObject?.Loop;
        return loop == null ? null : Engine = AudioEngine.For(loop);
    }
}
