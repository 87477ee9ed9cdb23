/*
 * Holds the parts and timing values of the storage screen and runs no logic itself.
 * StorageMiniGameTemplates.CreateVisualisation assigns the parts after adding the component, so
 * each can be null until then. The interface-typed properties return the same objects as the
 * concrete ones, so replacing a concrete part also changes what users of the interface see.
 */
using Runtime.Meta.MiniGames.Jettons;
using Runtime.Meta.MiniGames.View.Providers;

namespace Runtime.Meta.MiniGames.View;

/// <summary>The storage game's screen: the block grid, the ultimate prize panel and window, the skip hint and the timing values.</summary>
public sealed class StorageMiniGameVisualisation : UIBehaviour, IStorageMiniGameVisualiser
{
    public MiniGameJettonsSection? JettonsSection { get; set; }
    public GameObject VisualiserRoot => GameObject;
    /// <summary>
    /// The builder keeps this block inactive and outside ElementsRoot; it is a pattern for blocks
    /// and not part of the field.
    /// </summary>
    public StorageFieldElementView? ElementTemplate { get; set; }
    public IStorageFieldElement? ElementView => ElementTemplate;
    public StorageUltimatePrizeElementView? UltimatePrize { get; set; }
    public IUltimatePrizeElement? UltimatePrizeElementView => UltimatePrize;
    public RectTransform? ElementsRoot { get; set; }
    public GridLayoutGroup? GridLayout { get; set; }
    public UltimatePrizeWindow? UltimatePrizeWindow { get; set; }
    public StorageSkipHintView? SkipHintView { get; set; }
    public IStorageSkipHint? SkipHint => SkipHintView;
    /// <summary>
    /// The numbers from here on are defaults and can be set per instance.
    /// </summary>
    public float SkipTimeScale { get; set; } = 3f;
    public float InstantTimeScale { get; set; } = 20f;
    public float FinalRewardShowDelay { get; set; } = 0.35f;
    public float OpenElementShowDuration { get; set; } = 0.3f;
    public float DelayAfterStartRewardAnimationOnElement { get; set; } = 0.05f;
    public float DelayBeforeNewFieldShowed { get; set; } = 0.6f;
    public float DelayBeforeUltimatePrizeWindowOpen { get; set; } = 0.4f;
    public float UltimatePrizeWindowShowDuration { get; set; } = 1.2f;

    /// <summary>Seconds between two x-lines when the field comes in or goes.</summary>
    public float RowAppearAnimationDelay { get; set; } = 0.06f;

    public bool IsDisappearAnimationReversed { get; set; } = true;
}
