/*
 * Shows what a VIP barrel holds, next to the button for its ad. FillVipAdPopup first resets the
 * view through SwitchImage, then fills either the portrait for a resource or the level line and 3D
 * side for a worker or dynamite, and adds the values before and after when items raised the
 * content. RefreshButtonStates is independent of the fill and can run again whenever ad
 * availability changes. The view parts are nullable and reached through null checks, so a missing
 * part is skipped instead of throwing.
 */
using Runtime.AbTests;
using Runtime.Common.Sprites;

namespace Runtime.UI.Popup.Features;

/// <summary>
/// The VIP barrel's popup: its content as a resource portrait or a worker or dynamite with its level, the raised
/// amount when items raised it, and the one ad button.
/// </summary>
public partial class WatchVipAdRewardProvider : BasePopupProvider
{
    public const string HeaderToken = "WatchVipAdsUIBase_Header";
    public const string HeaderRaisedToken = "WatchVipAdsUIBase_Header_x2";
    public const string LevelToken = "CardLevelText";
    /// <summary>
    /// Shows a value as it is given, which suits a resource amount; SwitchImage puts LevelToken on
    /// the value line when a level is to be shown.
    /// </summary>
    public const string ValueToken = "SimpleText";
    public const string WorkerNotFoundError = "WatchVipAdRewardProvider Worker not found of type: {0}";

    public Button? ShowAdButton { get; set; }
    public GameObject? AdNotLoaded { get; set; }
    public UILocale? Header { get; set; }
    public ChestOpenPortraitView? Reward { get; set; }
    public UILocale? RewardValue { get; set; }

    /// <summary>The picture that shows the 3D view of a worker or dynamite.</summary>
    public GameObject? RawRewardImage { get; set; }

    public GameObject? ThreeDContainer { get; set; }
    public GameObject? Worker { get; set; }
    public GameObject? Dynamite { get; set; }
    public Worker3dView? Worker3dView { get; set; }

    public void FillVipAdPopup(Entity? entity, ISpriteProvider? spriteProvider, UniversalRewardType type, WorkersAbTestService? workersAbTestService,
        IReadOnlyDictionary<WorkerModelType, WorldViewTemplate>? workersMapping, IReadOnlyList<ItemType> affectingItems, Entity? originalEntity)
    {
        // This has to come before the switch: it hides the worker, the dynamite and the value
        // line, which the matching case then turns back on. A null entity counts as the portrait
        // side.
        SwitchImage(entity is not null and not Resource);
        var raised = affectingItems.Count > 0;
        Header?.SetNewToken(raised ? HeaderRaisedToken : HeaderToken);
        // Stays true only for content that a case below knows; null or another kind skips the
        // before and after values, though the header still follows the affecting items.
        var presented = true;
        switch (entity)
        {
            case Gem gem: Portrait(gem, spriteProvider, "gem_openchest_icon", "GemReward"); break;
            case Coin coin: Portrait(coin, spriteProvider, "coins_openchest_icon", "CoinsReward"); break;
            case Elixir elixir: Portrait(elixir, spriteProvider, "elixir_openchest_icon", "ElixirReward"); break;
            case Crystal crystal: Portrait(crystal, spriteProvider, "crystal_openchest_icon", "CrystalReward"); break;
            case Crown crown: Portrait(crown, spriteProvider, "crowns_openchest_icon", "CrownsReward"); break;
            case Key key: Portrait(key, spriteProvider, "keys_openchest_icon", "KeyReward"); break;
            case Worker worker:
                ThreeDContainer?.SetActive(true);
                Worker?.SetActive(true);
                RewardValue?.GameObject.SetActive(true);
                RewardValue?.SetParams(worker.Level);
                ShowWorker(worker, workersAbTestService, workersMapping);
                break;
            case Dynamite dynamite:
                ThreeDContainer?.SetActive(true);
                Dynamite?.SetActive(true);
                RewardValue?.GameObject.SetActive(true);
                RewardValue?.SetParams(dynamite.Level);
                break;
            default:
                presented = false;
                break;
        }
        // Runs after the case has filled the view, because it overwrites what the case wrote:
        // without an original, a level 5 worker's line goes from 5 to 4.
        if (presented && raised && entity != null) TryShowDoubleAmount(entity, originalEntity);
        Reward?.SetBackground(type);
    }

    /// <summary>
    /// The button and the notice exclude each other, so with no ad loaded the player has nothing to
    /// press and sees the notice instead.
    /// </summary>
    public void RefreshButtonStates(bool adLoaded)
    {
        ShowAdButton?.GameObject.SetActive(adLoaded);
        AdNotLoaded?.SetActive(!adLoaded);
    }

    public void SwitchImage(bool toRawImage)
    {
        Reward?.GameObject.SetActive(!toRawImage);
        RawRewardImage?.SetActive(toRawImage);
        Worker?.SetActive(false);
        Dynamite?.SetActive(false);
        // The value line tells a worker's or a dynamite's level; a resource's amount is on its portrait.
        RewardValue?.GameObject.SetActive(false);
        // The token is set before a level is passed in, so the SetParams call that follows in the
        // fill goes to the level text.
        RewardValue?.SetNewToken(toRawImage ? LevelToken : ValueToken);
    }

    /// <summary>The amount before the raise and after it; without the earlier content, half the amount or one level less.</summary>
    public void TryShowDoubleAmount(Entity currentEntity, Entity? originalEntity)
    {
        if (originalEntity != null)
        {
            // Both sides must be of the same kind. A mixed pair, such as a coin that became a
            // worker, changes nothing, and the return below keeps it from reaching the estimate.
            switch (currentEntity, originalEntity)
            {
                case (Resource current, Resource earlier):
                    Reward?.ShowDoubleAmount(earlier.Value.ToReadable(), current.Value.ToReadable());
                    break;
                case (Worker current, Worker earlier):
                    ShowOldAndUpdatedValuesForWorker(earlier.Level, current.Level);
                    break;
                case (Dynamite current, Dynamite earlier):
                    ShowOldAndUpdatedValuesForLevel(earlier.Level, current.Level);
                    break;
            }
            return;
        }
        switch (currentEntity)
        {
            case Resource resource:
                // With no original the earlier amount is derived: 300 now gives 150 before and 300
                // after.
                Reward?.ShowDoubleAmount((resource.Value / 2).ToReadable(), resource.Value.ToReadable());
                break;
            // The type names are qualified because a bare Worker or Dynamite could be read here as
            // this class's property of that name.
            case LevelEntity levelled and (Runtime.Entities.Worker or Runtime.Entities.Dynamite):
                RewardValue?.SetParams(levelled.Level - 1);
                break;
        }
    }

    /// <summary>
    /// Levels are written as plain culture-independent digits, unlike resource amounts, which go
    /// through ToReadable.
    /// </summary>
    public void ShowOldAndUpdatedValues(int oldValue, int newValue)
    {
        RewardValue?.SetParams(oldValue);
        Reward?.ShowDoubleAmount(oldValue.ToString(System.Globalization.CultureInfo.InvariantCulture),
            newValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void ShowOldAndUpdatedValuesForWorker(int oldValue, int newValue) => ShowOldAndUpdatedValues(oldValue, newValue);

    public void ShowOldAndUpdatedValuesForLevel(int oldValue, int newValue) => ShowOldAndUpdatedValues(oldValue, newValue);

    private void Portrait(Resource resource, ISpriteProvider? sprites, string icon, string nameKey)
    {
        if (Reward == null) return;
        Reward.Value = new ChestOpenPortraitView.ViewData
        {
            Amount = resource.Value.ToReadable(), Icon = sprites?.GetSpriteByKey(icon), NameKey = nameKey,
        };
        // Through the plain "{0}" key, so the label's first refresh keeps the amount.
        Reward.AmountLabel?.SetNewToken(ValueToken);
        Reward.AmountLabel?.SetParams(resource.Value.ToReadable());
    }

    /// <summary>
    /// Without the test service the default model type is used. A missing mapping or template logs
    /// an error and returns early, which leaves the level line the caller has already filled.
    /// </summary>
    private void ShowWorker(Worker worker, WorkersAbTestService? abTest, IReadOnlyDictionary<WorkerModelType, WorldViewTemplate>? templates)
    {
        var model = abTest?.GetWorkerType() ?? default;
        if (templates == null || !templates.TryGetValue(model, out var template))
        {
            Log.Error(string.Format(WorkerNotFoundError, model));
            return;
        }
        Worker3dView?.Show(worker.Level, model, worker.GetWeapon(abTest), template);
    }
}
