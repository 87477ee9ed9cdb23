using External.Emitters;
using R3;
using Runtime.UI.Window.GameHud.Buttons.Features;

namespace Runtime.UI.Window.GameHud;

/// <summary>What the rest of the game asks of the HUD.</summary>
public interface IGameHudInterface
{
    /// <summary>Shows or hides the HUD's go-back button.</summary>
    bool IsGoBackButtonVisible { set; }

    /// <summary>One event each time the go-back button is pressed.</summary>
    Observable<Unit> GoBackClicked { get; }

    IEmitterTarget PiggyBankEmitterTarget { get; }
    IEmitterTarget CrystalsEmitterTarget { get; }

    /// <summary>The middle window's cones bar; null until the HUD is built.</summary>
    IEmitterTarget? ConesEmitterTarget { get; }

    PiggyBankHudViewProxy PiggyBankHudViewProxy { get; }

    /// <summary>One event each time the back-to-game button is pressed.</summary>
    Observable<Unit> BackToGameClicked { get; }
}
