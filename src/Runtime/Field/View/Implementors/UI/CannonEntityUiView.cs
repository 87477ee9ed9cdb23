using Runtime.Field_.Providers;
using Runtime.Field_.View.Providers;
using Runtime.Field_.View.Providers.UI;

namespace Runtime.Field_.View.Implementors.UI;

/// <summary>The cannon's UI over the field: an inactive and an active panel, and the free worker's progress bar.</summary>
public sealed class CannonEntityUiView : Behaviour, IGameObjectProvider, IStatePresenter, ILevelTextUiProvider, IRemainingTimeUiProvider,
    IRectTransformUiProvider
{
    public GameObject ActiveState { get; set; } = null!;

    public GameObject InactiveState { get; set; } = null!;

    public EntityProgressBarView Progress { get; set; } = null!;

    /// <summary>The progress bar's object, where the tutorial points at the cannon's countdown.</summary>
    public GameObject ProgressBar => Progress.GameObject;

    public Engine.UI.RectTransform? RectTransform => Engine.UI.RectTransform.Of(GameObject);

    public int Level
    {
        set => Progress.Level = value;
    }

    public void ShowState(VisualState state)
    {
        ActiveState.SetActive(state == VisualState.Active);
        InactiveState.SetActive(state == VisualState.Default);
    }

    // One bar serves both states.
    public UILocale RemainingTimeText(VisualState state) => Progress.TimeText;

    public Image RemainingTimeProgressBar(VisualState state) => Progress.GreenProgressBar;

    public void SetIsMineState(bool isMineState)
    {
    }
}
