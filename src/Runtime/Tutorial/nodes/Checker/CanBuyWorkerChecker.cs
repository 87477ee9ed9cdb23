using Engine.Input;
using Runtime.UI.Window.GameHud.BottomPanel;

namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the buy-worker button (id "BuyWorkerButton") can buy; the button is looked up when the step starts.</summary>
public sealed class CanBuyWorkerChecker : TutorialChecker<CanBuyWorkerCheckerData>
{
    public const string ButtonId = "BuyWorkerButton";

    private readonly TutorialUiAccessProvider _uiAccessProvider;
    private BuyWorkerHudButton? _buyWorkerHudButton;

    public CanBuyWorkerChecker(CanBuyWorkerCheckerData data, TutorialUiAccessProvider uiAccessProvider) : base(data) => _uiAccessProvider = uiAccessProvider;

    public override void Initialize() => _buyWorkerHudButton = _uiAccessProvider.GetComponent<BuyWorkerHudButton>(ButtonId);

    public override bool Check() => _buyWorkerHudButton is { CanBuyWorker: true };
}
