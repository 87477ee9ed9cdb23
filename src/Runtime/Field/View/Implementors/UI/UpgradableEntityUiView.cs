/*
 * Formats a level number into a localized label and exposes the arrow effect and rect transform,
 * so callers can drive the badge through its provider interfaces alone.
 */
using Runtime.Field_.Providers;
using Runtime.Field_.View.Providers.UI;
using Runtime.Field_.View.Implementors.UI.Effects;

namespace Runtime.Field_.View.Implementors.UI;

/// <summary>The level badge of a worker or dynamite, with its level-up arrow.</summary>
public class UpgradableEntityUiView : Behaviour, INewLevelTextUiProvider, IRectTransformUiProvider, ILevelTextUiProvider, IGameObjectProvider
{
    public UILocale LevelText { get; set; } = null!;

    public UpArrowTextEffect Effect { get; set; } = null!;

    public RectTransform? RectTransform => RectTransform.Of(GameObject);

    /// <summary>
    /// Write-only; LevelText starts out null, so it must be assigned first.
    /// </summary>
    public int Level
    {
        set => LevelText.SetParams(value);
    }
}
