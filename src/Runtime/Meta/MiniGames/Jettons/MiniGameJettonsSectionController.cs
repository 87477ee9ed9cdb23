namespace Runtime.Meta.MiniGames.Jettons;

/// <summary>The jettons section of the mini-game window: the count, the price of a move and the daily jettons.</summary>
public class MiniGameJettonsSectionController
{
    private IMiniGame? _miniGame;

    /// <summary>The mini-game the section was last bound to.</summary>
    public IMiniGame? MiniGame => _miniGame;

    /// <summary>Binds the section to the mini-game and to the jettons section of its visualiser.</summary>
    public virtual void Initialize(IMiniGame miniGame) => _miniGame = miniGame;

    /// <summary>Ends the section's ad offer when the window closes.</summary>
    public virtual void OnSectionHide()
    {
    }

    /// <summary>Shows the reaction to a move the jettons cannot pay.</summary>
    public virtual void ShowNotEnoughJettonsLabel() => _miniGame?.Visualiser?.JettonsSection?.ShowNotEnoughJettonsLabel();
}
