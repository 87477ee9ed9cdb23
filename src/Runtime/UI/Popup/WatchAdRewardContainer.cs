/*
 * Shows one reward, either as a portrait with its amount or as a worker or dynamite with its
 * level. FillReward first calls SwitchImage, which picks the portrait or the raw image and hides
 * the worker, the dynamite and the value line; the branch for the entity's type then turns on what
 * it needs. Initialize should come before FillReward, because the doubling, the item bonus and the
 * worker templates are read from the stored params. Without them a reward is shown as not doubled,
 * and a worker gets its level but no model, with an error logged.
 */
using Runtime.AbTests;
using Runtime.Common.Sprites;

namespace Runtime.UI.Popup;

/// <summary>
/// The ad barrel's content: a resource portrait, or a worker or dynamite with its level; under the double-reward
/// item the amount before it beside the full one.
/// </summary>
public class WatchAdRewardContainer : UIBehaviour
{
    public const string LevelKey = "CardLevelText";

    /// <summary>Where the old value stands, left of centre, when the raised one shows beside it.</summary>
    public const float OldValueOffset = -90f;
    public const string ValueKey = "SimpleText";
    public const string WorkerNotFoundError = "WatchAdRewardContainer Worker not found of type: {0}";

    private WatchAdRewardContainerParams? _params;

    public ChestOpenPortraitView? Reward { get; set; }
    public UILocale? RewardValue { get; set; }
    public UILocale? UpdatedRewardValueLabel { get; set; }
    public GameObject? OldRewardValueLine { get; set; }
    public GameObject? RawRewardImage { get; set; }
    public GameObject? Worker { get; set; }
    public GameObject? ThreeDContainer { get; set; }
    public GameObject? Dynamite { get; set; }
    public Worker3dView? Worker3dView { get; set; }

    public WatchAdRewardContainerParams? Params => _params;

    public void Initialize(WatchAdRewardContainerParams value) => _params = value ?? throw new ArgumentNullException(nameof(value));

    public void FillReward(Entity? entity, ISpriteProvider? spriteProvider, UniversalRewardType type, WorkersAbTestService? workersAbTestService)
    {
        if (entity == null)
        {
            // With no entity the raw image stands alone, without a worker, a dynamite or a value
            // line.
            SwitchImage(true);
            Reward?.SetBackground(type);
            return;
        }
        // Resources go to the portrait and everything else to the raw image, so an entity that
        // matches no case below shows the raw image alone.
        SwitchImage(entity is not Resource);
        var doubled = _params?.ShowDoubleAmount == true;
        switch (entity)
        {
            case Gem gem:
                Portrait(gem, spriteProvider, "gem_openchest_icon", "GemReward", doubled);
                break;
            case Coin coin:
                Portrait(coin, spriteProvider, "coins_openchest_icon", "CoinsReward", doubled);
                if (_params?.showItemBonus == true) Reward?.ShowItemBonus();
                break;
            case Elixir elixir:
                Portrait(elixir, spriteProvider, "elixir_openchest_icon", "ElixirReward", doubled);
                break;
            case Runtime.Entities.Worker worker:
                ThreeDContainer?.SetActive(true);
                Worker?.SetActive(true);
                RewardValue?.GameObject.SetActive(true);
                RewardValue?.SetParams(worker.Level);
                ShowWorker(worker, workersAbTestService);
                // Has to follow the SetParams above, since it overwrites that level with the one
                // before it. The model keeps the raised level.
                if (doubled) ShowLevelChange(worker.Level);
                break;
            case Runtime.Entities.Dynamite dynamite:
                ThreeDContainer?.SetActive(true);
                Dynamite?.SetActive(true);
                RewardValue?.GameObject.SetActive(true);
                RewardValue?.SetParams(dynamite.Level);
                if (doubled) ShowLevelChange(dynamite.Level);
                break;
        }
        Reward?.SetBackground(type);
    }

    private void SwitchImage(bool toRawImage)
    {
        Reward?.GameObject.SetActive(!toRawImage);
        RawRewardImage?.SetActive(toRawImage);
        Worker?.SetActive(false);
        Dynamite?.SetActive(false);
        // The value line tells a worker's or a dynamite's level; a resource's amount is on its portrait.
        RewardValue?.GameObject.SetActive(false);
        // The token is chosen before any parameter is set: level text for the raw image, the plain
        // value otherwise. The branches in FillReward then just supply the number.
        RewardValue?.SetNewToken(toRawImage ? LevelKey : ValueKey);
        UpdatedRewardValueLabel?.SetNewToken(toRawImage ? LevelKey : ValueKey);
        // Brings the value back to the centre when the container is filled again after a doubled
        // reward had moved it aside.
        PlaceRewardValue(0f);
    }

    /// <summary>Centres the value under the reward, or moves it aside to make room for the raised one beside it.</summary>
    private void PlaceRewardValue(float x)
    {
        if (RewardValue == null || RectTransform.Of(RewardValue.GameObject) is not { } rt) return;
        rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y);
    }

    /// <summary>
    /// Without a sprite provider the icon is null, but the amount and the name are still filled in.
    /// </summary>
    private void Portrait(Resource resource, ISpriteProvider? sprites, string icon, string nameKey, bool doubled)
    {
        if (Reward == null) return;
        Reward.Value = new ChestOpenPortraitView.ViewData { Amount = resource.Value.ToReadable(), Icon = sprites?.GetSpriteByKey(icon), NameKey = nameKey };
        // Through the plain "{0}" key, so the label's first refresh keeps the amount.
        Reward.AmountLabel?.SetNewToken(ValueKey);
        Reward.AmountLabel?.SetParams(resource.Value.ToReadable());
        // The resource already holds the doubled amount, so the old one is half of it: a value of
        // 200 shows 100 beside 200.
        if (doubled) Reward.ShowDoubleAmount((resource.Value / 2).ToReadable(), resource.Value.ToReadable());
    }

    /// <summary>
    /// Expects the level after the raise: for 5, the value line shows 4 and moves to x -90, while
    /// the second label shows 5.
    /// </summary>
    private void ShowLevelChange(int level)
    {
        RewardValue?.SetParams(level - 1);
        PlaceRewardValue(OldValueOffset);
        OldRewardValueLine?.SetActive(true);
        UpdatedRewardValueLabel?.GameObject.SetActive(true);
        UpdatedRewardValueLabel?.SetParams(level);
    }

    private void ShowWorker(Runtime.Entities.Worker worker, WorkersAbTestService? abTest)
    {
        // Without the test service the worker type falls back to its default value, which still
        // needs a template in the mapping.
        var model = abTest?.GetWorkerType() ?? default;
        // A missing mapping and a type without a template end the same way: an error is logged and
        // no model is shown, but nothing is thrown, so FillReward goes on to the level change and
        // the background.
        if (_params?.WorkersMapping is not { } templates || !templates.TryGetValue(model, out var template))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, WorkerNotFoundError, model));
            return;
        }
        Worker3dView?.Show(worker.Level, model, worker.GetWeapon(abTest), template);
    }
}
