using System.Diagnostics;

namespace Runtime.Data.User.Resource;

/// <summary>
/// An amount the player owns: an arbitrary-precision integer that publishes each change, plus a redraw
/// notification for the display that can be held back while an animation runs. Amounts that end below
/// zero are reported and set to 0.
/// </summary>
[Persistence.RequiredInFile("value")]
public abstract partial class ResourceBase : Parameter<BigInteger>, IReadOnlyResource
{
    private const string ErrorGroup = "Resource";

    // Made before the value part: field initialisers run ahead of the base constructor.
    private readonly Subject<Unit> _redrawStream = new();
    private int _lockCount;
    // The "received" sound a lock held back; a plain unlock drops it.
    private SoundType _heldSound;

    /// <summary>The amount in its short readable form.</summary>
    public override string ToString() => Value.ToReadable();

    [JsonIgnore]
    public Observable<Unit> RedrawStream => _redrawStream;

    [JsonIgnore]
    public abstract string LocaleToken { get; }

    [JsonIgnore]
    public abstract string IconName { get; }

    [JsonIgnore]
    public abstract string FormatToken { get; }

    [JsonIgnore]
    public abstract SoundType ReceivedSound { get; }

    [JsonIgnore]
    public abstract SoundType SpentSound { get; }

    public void Lock() => _lockCount++;

    /// <summary>Releases one lock; the last release (or a release without lock) publishes one redraw.</summary>
    public void Unlock()
    {
        var count = _lockCount - 1;
        _lockCount = Math.Max(count, 0);
        if (count > 0) return;
        _heldSound = SoundType.None;
        _redrawStream.OnNext(Unit.Default);
    }

    /// <summary>As <see cref="Unlock"/>, and plays, once, the sound the lock held back: a gain kept hidden is heard when it is shown.</summary>
    public void UnlockWithHeldSound()
    {
        var sound = _heldSound;
        _heldSound = SoundType.None;
        Unlock();
        if (sound != SoundType.None) AudioSystem.Instance?.Sound.Play(sound);
    }

    public void IncrementWithRedraw(BigInteger value, bool withSound)
    {
        if (value.IsZero) return;
        IncrementWithoutRedraw(value);
        Redraw(withSound ? ReceivedSound : SoundType.None);
    }

    public void DecrementWithRedraw(BigInteger value, bool withSound)
    {
        if (value.IsZero) return;
        DecrementWithoutRedraw(value);
        Redraw(withSound ? SpentSound : SoundType.None);
    }

    public void IncrementWithoutRedraw(BigInteger value)
    {
        if (value.IsZero) return;
        var previous = Value;
        Value = previous + value;
        AfterValueIncrement(value);
        Validate(previous);
    }

    public void DecrementWithoutRedraw(BigInteger value)
    {
        if (value.IsZero) return;
        var previous = Value;
        Value = previous - value;
        Validate(previous);
    }

    /// <summary>Sets the amount outright, zero and negative included; redraws unless locked, without sound.</summary>
    public void ResetWithRedraw(BigInteger value)
    {
        Value = value;
        if (_lockCount == 0) _redrawStream.OnNext(Unit.Default);
    }

    /// <summary>Runs after each increment.</summary>
    protected virtual void AfterValueIncrement(BigInteger value)
    {
    }

    private void Redraw(SoundType sound)
    {
        if (_lockCount != 0)
        {
            if (sound == ReceivedSound) _heldSound = sound;
            return;
        }
        if (sound != SoundType.None) AudioSystem.Instance?.Sound.Play(sound);
        _redrawStream.OnNext(Unit.Default);
    }

    private void Validate(BigInteger previous)
    {
        if (Value.Sign >= 0) return;
        var error = new ErrorData
        {
            Group = ErrorGroup,
            Reason = $"Decremented resource {GetType().FullName} is below zero. Was {previous}, now {Value}.",
            StackTrace = new StackTrace(1, true).ToString(),
        };
        var controller = AnalyticsController.Instance;
        if (controller != null) _ = controller.ReportError(error);
        else Log.Error(error.Group + "> " + error.Reason);
        Value = BigInteger.Zero;
    }
}
