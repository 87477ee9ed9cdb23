using System.Numerics;
using Engine.UI;
using Engine.World;
using External.Emitters;
using R3;
using Runtime.UI.Window.GameHud.Buttons.Features;
using Runtime.UI.Window.GameHud;

namespace Tests.Runtime.UI;

/// <summary>The HUD's go-back and back-to-game buttons as the window manager and the game audio see them, and fixed places for reward flights.</summary>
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

    public IEmitterTarget PiggyBankEmitterTarget { get; } = new Point(new Vector3(900, 1500, 0));
    public IEmitterTarget CrystalsEmitterTarget { get; } = new Point(new Vector3(300, 1800, 0));
    public IEmitterTarget? ConesEmitterTarget { get; set; } = new Point(new Vector3(540, 1600, 0));
    public PiggyBankHudViewProxy PiggyBankHudViewProxy { get; } = new();

    /// <summary>A target standing at one canvas point.</summary>
    public sealed class Point(Vector3 position) : IEmitterTarget
    {
        public Vector3 EmitterTargetScreenPosition => position;

        public void UpdateEmitterTargetWorldPosition(Camera? worldCamera, Canvas? canvas)
        {
        }
    }

    public void ClickBackToGame() => _backToGame.OnNext(Unit.Default);
}
