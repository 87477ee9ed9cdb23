using R3;
using Runtime.UI.Window.GameHud;

namespace Tests.Runtime.UI;

/// <summary>The HUD's go-back button as the window manager sees it.</summary>
public sealed class TestHud : IGameHudInterface
{
    private readonly Subject<Unit> _goBack = new();

    public bool GoBackVisible { get; private set; }

    public bool IsGoBackButtonVisible
    {
        set => GoBackVisible = value;
    }

    public Observable<Unit> GoBackClicked => _goBack;

    public void ClickGoBack() => _goBack.OnNext(Unit.Default);
}
