namespace Runtime.Data.User.Resource;

/// <summary>What readers see of a resource: its amount, its redraw notifications and its display format.</summary>
public interface IReadOnlyResource
{
    /// <summary>Published when the display of the amount must refresh.</summary>
    Observable<Unit> RedrawStream { get; }

    BigInteger Value { get; }

    /// <summary>Localisation key of the amount's display format.</summary>
    string FormatToken { get; }

    /// <summary>Holds back redraws (nested) while an animation runs.</summary>
    void Lock();

    void Unlock();

    /// <summary>As <see cref="Unlock"/>, playing the sound the lock held back, if any.</summary>
    void UnlockWithHeldSound();
}
