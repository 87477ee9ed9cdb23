namespace Runtime.Meta.Bulldozer;

/// <summary>Plays a repeated sound at most <c>soundsMax</c> times in any <c>relaxTime</c> seconds.</summary>
public sealed class AudioPlayerUtil
{
    private readonly int _soundsMax;
    private readonly float _relaxTime;
    private readonly Queue<double> _queue;
    private readonly Func<double> _now;
    private readonly Func<ISoundController?> _sound;

    public AudioPlayerUtil(int soundsMax, float relaxTime) : this(soundsMax, relaxTime, null, null)
    {
    }

    /// <summary>With its own clock (seconds since start-up) and sound controller, for tests.</summary>
    public AudioPlayerUtil(int soundsMax, float relaxTime, Func<double>? now, Func<ISoundController?>? sound)
    {
        _soundsMax = soundsMax;
        _relaxTime = relaxTime;
        _queue = new Queue<double>(Math.Max(soundsMax, 1));
        _now = now ?? (static () => Engine.Core.GameLoop.Current?.Time.RealtimeSinceStartup ?? 0d);
        _sound = sound ?? (static () => AudioSystem.Instance?.Sound);
    }

    /// <summary>Plays the sound unless the limit was reached within the relax time.</summary>
    public bool PlayIfRequired(SoundType soundType)
    {
        var now = _now();
        if (_queue.Count >= _soundsMax)
        {
            if (now - _queue.Peek() >= _relaxTime) _queue.Dequeue();
            else return false;
        }
        _sound()?.Play(soundType);
        _queue.Enqueue(now);
        return true;
    }
}
