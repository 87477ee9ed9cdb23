using Runtime.Field_.Providers;
using Runtime.Field_.View.Providers.UI;

namespace Runtime.Field_.View.Implementors.UI;

/// <summary>The progress bar with level and remaining time of a rock, a chest or resource in rock.</summary>
public sealed class FilledEntityUiView : Behaviour, IRectTransformUiProvider, ILevelTextUiProvider, IRemainingTimeUiProvider, IGameObjectProvider,
    IProgressBarBackgroundPresenter, IAdditionalFillUiProvider, IWorldLiftedUi
{
    public EntityProgressBarView ProgressBar { get; set; } = null!;

    /// <summary>The top of the block the view labels: its level ring sits on the block's top face.</summary>
    public float WorldLift { get; set; }

    public RectTransform? RectTransform => RectTransform.Of(GameObject);

    public int Level
    {
        set => ProgressBar.Level = value;
    }

    public bool IsInMineState
    {
        set => ProgressBar.IsInMineState = value;
    }

    public bool IsDynamiteOver
    {
        set => ProgressBar.IsDynamiteOver = value;
    }

    public (float Current, float Additional) AdditionalFillAmount
    {
        get => ProgressBar.AdditionalFillAmount;
        set => ProgressBar.AdditionalFillAmount = value;
    }

    public UILocale RemainingTimeText(VisualState state) => ProgressBar.TimeText;

    public Image RemainingTimeProgressBar(VisualState state) => ProgressBar.GreenProgressBar;
}
