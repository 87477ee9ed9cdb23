/*
 * Gives out the same label and the same fill ring whatever visual state is asked for.
 */
using Runtime.Field_.Providers;
using Runtime.Field_.View.Providers.UI;

namespace Runtime.Field_.View.Implementors.UI;

/// <summary>A bubble's timer and fill ring.</summary>
public sealed class BubbleEntityUiView : Behaviour, IGameObjectProvider, IRemainingTimeUiProvider, IRectTransformUiProvider
{
    /// <summary>
    /// Null until assigned, despite its type, so set it before RemainingTimeText is used.
    /// </summary>
    public UILocale TimeText { get; set; } = null!;

    public Image GreenProgressBar { get; set; } = null!;

    public RectTransform? RectTransform => RectTransform.Of(GameObject);

    public UILocale RemainingTimeText(VisualState state) => TimeText;

    public Image RemainingTimeProgressBar(VisualState state) => GreenProgressBar;
}
