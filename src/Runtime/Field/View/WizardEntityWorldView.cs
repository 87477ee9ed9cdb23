namespace Runtime.Field_.View;

/// <summary>The wizard: idle, or casting while it boosts workers.</summary>
public class WizardEntityWorldView : CharacterWorldView
{
    public bool IsCasting { get; private set; }

    public void PlayIdleAnimation() => IsCasting = false;

    public void PlayActionAnimation() => IsCasting = true;
}
