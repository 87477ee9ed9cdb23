using Runtime.UI.Window.GameHud.Buttons;

namespace Runtime.UI.Window.GameHud.Buttons.Features;

/// <summary>The piggy-bank side button: its fill, bubble and breaking animation react to flying gems.</summary>
public class PiggyBankHudView : HudButtonBase
{
    /// <summary>Starts the breaking animation; not awaited.</summary>
    public virtual void PlayBrokePiggyBankAnimations()
    {
    }

    public virtual void OnGemsFlyStartDo()
    {
    }

    public virtual void OnFirstGemFlyEndDo(bool isFilled)
    {
    }
}
