using R3;
using Runtime.UI.Window.GameHud;

namespace Tests.Runtime.UI;

/// <summary>The HUD's go-back and back-to-game buttons as the window manager and the game audio see them.</summary>
public sealed class TestHud : IGameHudInterface
{
    private readonly Subject<Unit> _goBack = new();
    private readonly Subject<Unit> _backToGame = new();

    public bool GoBackVisible { get; private set; }

    public bool IsGoBackButtonVisible
    {
        set => GoBackVisible = value;
    }

    public Observable<Unit> GoBackClicked => _goBack;

    public Observable<Unit> BackToGameClicked => _backToGame;

    public void ClickGoBack() => _goBack.OnNext(Unit.Default);

    public void ClickBackToGame() => _backToGame.OnNext(Unit.Default);
}
