namespace Runtime.UI.Common;

/// <summary>
/// The full-screen blocker with its black overlay: shown while at least one blocker is registered. What
/// is here is the blocker count, the level layer and the overlay's opacity; the views come with the UI roots.
/// </summary>
public class UIBlackoutService
{
    private int _blockers;

    /// <summary>The number of registered blockers.</summary>
    public int BlockersCount => _blockers;

    /// <summary>Whether the blackout root is shown.</summary>
    public bool IsActive => _blockers > 0;

    /// <summary>Whether the level layer of the blackout is shown.</summary>
    public bool IsLevel { get; private set; }

    /// <summary>The overlay's opacity, 0 (clear) to 1 (opaque black).</summary>
    public float Alpha { get; private set; }

    public void Register() => _blockers++;

    /// <summary>Removes one blocker, never below zero; with none left the root and its level layer go.</summary>
    public void Unregister()
    {
        if (_blockers > 0) _blockers--;
        if (_blockers == 0) IsLevel = false;
    }

    public void SetAsLevel(bool isLevel) => IsLevel = isLevel;

    /// <summary>Makes the overlay opaque black; the action returned restores the previous opacity.</summary>
    public Action PaintOpaqueBlack()
    {
        var previous = Alpha;
        Alpha = 1f;
        return () => Alpha = previous;
    }
}
