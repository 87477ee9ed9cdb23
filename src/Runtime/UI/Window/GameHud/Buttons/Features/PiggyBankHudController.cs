namespace Runtime.UI.Window.GameHud.Buttons.Features;

/// <summary>The timing of the gem counter after a piggy bank has been bought.</summary>
public sealed class PiggyBankHudController
{
    /// <summary>Seconds over which the shown gem amount counts up to the new value.</summary>
    public const float CounterIncrementAfterBoughtTime = 1.3f;

    /// <summary>Seconds before the counting starts.</summary>
    public const float CounterIncrementAfterBoughtDelay = 0.9f;
}
