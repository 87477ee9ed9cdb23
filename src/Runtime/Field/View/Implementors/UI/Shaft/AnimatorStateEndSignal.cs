namespace Runtime.Field_.View.Implementors.UI.Shaft;

/// <summary>
/// Latches once the animator's first layer has played its state to the end, after the trigger that started
/// it was taken. An animator without layers (or none) has nothing to wait for and is done at once.
/// </summary>
public sealed class AnimatorStateEndSignal(Animator? animator, string trigger)
{
    private bool _set;

    public bool IsSet
    {
        get
        {
            if (_set) return true;
            if (animator is not { LayerCount: > 0 } a || a.Destroyed) return _set = true;
            if (a.IsTriggerSet(trigger)) return false;
            return _set = a.GetCurrentAnimatorStateInfo(0).NormalizedTime >= 1f;
        }
    }
}
