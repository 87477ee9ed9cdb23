using Runtime.Analytics.Events;

namespace Runtime.Field_.Logic;

/// <summary>
/// The field's bubbles. What is here is the hook the world views call when a bubble leaves the field; the
/// bubble timers and cooldowns come with the bubbles themselves.
/// </summary>
public class BubbleService
{
    /// <summary>Records how a bubble ended (true when it was opened) and starts the bubble cooldown.</summary>
    public virtual void SaveDataAndStartCooldown(bool result, bool isMainMode, BubbleEventParameters? bubbleEventParameters, int seconds)
    {
    }
}
