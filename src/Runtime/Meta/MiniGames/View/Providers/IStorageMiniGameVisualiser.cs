using Runtime.Meta.MiniGames.View;

namespace Runtime.Meta.MiniGames.View.Providers;

/// <summary>The storage game's screen with its tuning values.</summary>
public interface IStorageMiniGameVisualiser : IMiniGameVisualiser
{
    /// <summary>The screen's root object; subscriptions and the idle loop end with it.</summary>
    GameObject VisualiserRoot { get; }

    /// <summary>The block template.</summary>
    IStorageFieldElement? ElementView { get; }
    IUltimatePrizeElement? UltimatePrizeElementView { get; }
    RectTransform? ElementsRoot { get; }
    GridLayoutGroup? GridLayout { get; }
    UltimatePrizeWindow? UltimatePrizeWindow { get; }
    IStorageSkipHint? SkipHint { get; }
    float SkipTimeScale { get; }
    float InstantTimeScale { get; }
    float FinalRewardShowDelay { get; }
    float OpenElementShowDuration { get; }
    float DelayAfterStartRewardAnimationOnElement { get; }
    float DelayBeforeNewFieldShowed { get; }
    float DelayBeforeUltimatePrizeWindowOpen { get; }
    float UltimatePrizeWindowShowDuration { get; }
    float RowAppearAnimationDelay { get; }
    bool IsDisappearAnimationReversed { get; }
}
