/*
 * Tracks which sources play, which voices are free and which clips the device holds. Play loads
 * the clip if needed, gives the source a voice and lists it; each Tick advances the device,
 * unlists sources whose voice has ended and sends changed volume and pitch. Stopping leaves a hole
 * in the list instead of shifting it, so sources can stop while it is being walked, and Tick later
 * closes the holes. A source keeps its voice across stops until Remove returns it for reuse.
 */
using Engine.Time;

namespace Engine.Audio;

/// <summary>
/// The loop's audio: plays <see cref="AudioSource"/>s on the device of its backend (raylib in the window,
/// silent headless or without a sound card), keeps their volumes in step with their mixer groups and
/// notices when clips end. Playing, stopping and each frame allocate nothing once voices exist.
/// </summary>
public sealed class AudioEngine : IFrameSystem, IDisposable
{
    /// <summary>
    /// A listed source sits at the index in its Slot; Slot is -1 when unlisted. Null entries are
    /// the holes counted below.
    /// </summary>
    private readonly List<AudioSource?> _playing = new();
    private readonly Stack<int> _freeVoices = new();
    private readonly List<AudioClip> _loadedClips = new();
    private int _holes;
    private bool _disposed;
    private GameLoop? _loop;

    public AudioEngine(IAudioDevice device) => Device = device;

    /// <summary>The loop's engine, made and registered on first use.</summary>
    public static AudioEngine For(GameLoop loop)
    {
        var engine = loop.GetSystem<AudioEngine>();
        if (engine != null) return engine;
        // The loop is kept so that Dispose can unregister the engine; one built directly has none.
        engine = new AudioEngine(AudioDevices.Open(loop.Backend)) { _loop = loop };
        loop.AddSystem(engine);
        return engine;
    }

    public IAudioDevice Device { get; }

    public bool IsSilent => Device.IsSilent;

    /// <summary>How many sources are playing or paused now.</summary>
    public int PlayingCount => _playing.Count - _holes;

    /// <summary>
    /// The source must have a clip. Playing a listed source again reuses its voice and slot.
    /// </summary>
    internal void Play(AudioSource source)
    {
        ThrowIfDisposed();
        var clip = source.Clip!;
        var sound = Load(clip);
        if (source.Voice < 0) source.Voice = _freeVoices.Count > 0 ? _freeVoices.Pop() : Device.CreateVoice();
        source.Paused = false;
        // PlayVoice below receives the current volume and pitch, so the next Tick need not send
        // them again.
        source.Dirty = false;
        source.MixerVersion = MixerVersion(source);
        Device.PlayVoice(source.Voice, sound, VolumeOf(source), source.Pitch, source.Loop);
        source.Playing = true;
        if (source.Slot < 0)
        {
            source.Slot = _playing.Count;
            _playing.Add(source);
        }
    }

    internal void Stop(AudioSource source)
    {
        if (!source.Playing) return;
        source.Playing = false;
        source.Paused = false;
        // The voice stays with the source for its next Play; after disposal the device is not
        // touched.
        if (source.Voice >= 0 && !_disposed) Device.StopVoice(source.Voice);
        Unlist(source);
    }

    /// <summary>
    /// Acts on the device only. Tick relies on the source's Paused flag, which is not set here.
    /// </summary>
    internal void Pause(AudioSource source)
    {
        if (source.Voice >= 0) Device.PauseVoice(source.Voice);
    }

    internal void Resume(AudioSource source)
    {
        if (source.Voice >= 0) Device.ResumeVoice(source.Voice);
    }

    internal void Remove(AudioSource source)
    {
        // Stopped first, so the voice is idle before another source can take it. The -1 below
        // keeps a second Remove from pushing it twice.
        Stop(source);
        if (source.Voice >= 0 && !_disposed) _freeVoices.Push(source.Voice);
        source.Voice = -1;
    }

    /// <summary>Frees the device's copy of a clip's samples; sources playing it stop.</summary>
    internal void Release(AudioClip clip)
    {
        if (clip.Owner != this) return;
        // Sources stop before their sound is unloaded. Stop only blanks entries, so the indexes
        // hold.
        for (var i = 0; i < _playing.Count; i++)
            if (_playing[i] is { } s && s.Clip == clip) Stop(s);
        if (!_disposed) Device.UnloadSound(clip.Handle);
        clip.Owner = null;
        clip.Handle = -1;
        _loadedClips.Remove(clip);
    }

    public void Tick(FrameTime time)
    {
        if (_disposed) return;
        // Unscaled time keeps the voices advancing when game time is slowed or halted.
        Device.UpdateVoices(time.UnscaledDeltaTime);
        for (var i = 0; i < _playing.Count; i++)
        {
            var source = _playing[i];
            if (source == null) continue;
            // A paused source is never taken for an ended one, whatever the device reports for its
            // voice.
            if (!source.Paused && !Device.IsVoicePlaying(source.Voice))
            {
                source.Playing = false;
                Unlist(source);
                continue;
            }
            var version = MixerVersion(source);
            // Nothing is sent unless the source or its mixer has changed since the last send.
            if (!source.Dirty && version == source.MixerVersion) continue;
            source.Dirty = false;
            source.MixerVersion = version;
            Device.SetVoice(source.Voice, VolumeOf(source), source.Pitch);
        }
        // Compacts once at least half the entries are holes: 5 of 10 does, 4 of 10 does not. This
        // spreads the cost over many stops.
        if (_holes > 0 && _holes * 2 >= _playing.Count) Compact();
    }

    public void Dispose()
    {
        if (_disposed) return;
        for (var i = 0; i < _playing.Count; i++)
            if (_playing[i] is { } s)
            {
                s.Playing = false;
                s.Slot = -1;
                s.Voice = -1;
                s.Engine = null;
            }
        _playing.Clear();
        foreach (var clip in _loadedClips)
        {
            clip.Owner = null;
            clip.Handle = -1;
        }
        _loadedClips.Clear();
        // Set before unregistering, so a Dispose reached again from there returns at once.
        _disposed = true;
        _loop?.RemoveSystem(this);
        Device.Dispose();
    }

    private int Load(AudioClip clip)
    {
        if (clip.Owner == this) return clip.Handle;
        // One engine holds a clip at a time; the former owner stops its sources playing it and
        // unloads its copy.
        clip.Owner?.Release(clip);
        clip.Handle = Device.LoadSound(clip.Name, clip.Pcm);
        clip.Owner = this;
        _loadedClips.Add(clip);
        return clip.Handle;
    }

    /// <summary>
    /// Without a group the gain is 1; volume 0.5 with gain 0.5 gives 0.25.
    /// </summary>
    private static float VolumeOf(AudioSource source) => source.Volume * (source.OutputAudioMixerGroup?.Gain ?? 1f);

    // A source's volume follows its own settings (marked dirty on change) and its mixer's levels.
    private static int MixerVersion(AudioSource source) => source.OutputAudioMixerGroup?.AudioMixer.Version ?? 0;

    private void Unlist(AudioSource source)
    {
        // Repeated calls must not count the same hole twice.
        if (source.Slot < 0) return;
        _playing[source.Slot] = null;
        source.Slot = -1;
        _holes++;
    }

    private void Compact()
    {
        // Keeps the order and updates each Slot: [A, null, B] becomes [A, B], with B moved from
        // slot 2 to 1. The write index never passes the read index, so no unread entry is
        // overwritten.
        var write = 0;
        for (var read = 0; read < _playing.Count; read++)
        {
            var s = _playing[read];
            if (s == null) continue;
            s.Slot = write;
            _playing[write++] = s;
        }
        _playing.RemoveRange(write, _playing.Count - write);
        _holes = 0;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
