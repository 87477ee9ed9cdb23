using Runtime.UI.World;
using Runtime.Field_.Providers;
using Runtime.Field_.View.Providers;
using Runtime.Field_.View.Providers.UI;

namespace Runtime.Field_.View.Implementors.UI;

/// <summary>
/// The panel of a shaft, gate or portal: one state object per visual state, the activate button, and the
/// bars of the inactive and the active panel. Level, mining background and preview always go to the
/// inactive bar.
/// </summary>
public class ThreeStateUiView : Behaviour, IGameObjectProvider, IStatePresenter, ILevelTextUiProvider, IRemainingTimeUiProvider,
    IRectTransformUiProvider, IActivateButtonProvider, IProgressBarBackgroundPresenter, IAdditionalFillUiProvider
{
    private WorldUIRoot? _worldUi;

    public GameObject? ActiveState { get; set; }

    public GameObject? InactiveState { get; set; }

    public GameObject? ReadyForActivationState { get; set; }

    public Button ActivateButton { get; set; } = null!;

    public EntityProgressBarView InactiveProgress { get; set; } = null!;

    public EntityProgressBarView ActiveProgress { get; set; } = null!;

    public RectTransform? RectTransform => RectTransform.Of(GameObject);

    public int Level
    {
        set => InactiveProgress.Level = value;
    }

    public bool IsInMineState
    {
        set => InactiveProgress.IsInMineState = value;
    }

    public bool IsDynamiteOver
    {
        set => InactiveProgress.IsDynamiteOver = value;
    }

    public (float Current, float Additional) AdditionalFillAmount
    {
        get => InactiveProgress.AdditionalFillAmount;
        set => InactiveProgress.AdditionalFillAmount = value;
    }

    public void ShowState(VisualState state)
    {
        ActiveState?.SetActive(state == VisualState.Active);
        InactiveState?.SetActive(state == VisualState.Default);
        ReadyForActivationState?.SetActive(state == VisualState.ReadyForActivation);
        _worldUi ??= FindWorldUi();
        if (ActivateButton != null) _worldUi?.SetReady(ActivateButton, state == VisualState.ReadyForActivation);
    }

    protected override void OnDestroy()
    {
        if (ActivateButton != null) _worldUi?.SetReady(ActivateButton, false);
    }

    // The layer the view stands on once placed; a view in a popup stands on none.
    private WorldUIRoot? FindWorldUi()
    {
        for (var node = GameObject?.Parent; node != null; node = node.Parent)
            if (node.GetComponent<WorldUIRoot>() is { } root) return root;
        return null;
    }

    public UILocale RemainingTimeText(VisualState state) => Bar(state).TimeText;

    public Image RemainingTimeProgressBar(VisualState state) => Bar(state).GreenProgressBar;

    private EntityProgressBarView Bar(VisualState state) => state == VisualState.Active ? ActiveProgress : InactiveProgress;
}
