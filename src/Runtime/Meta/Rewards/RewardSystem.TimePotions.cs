using Runtime.Meta.ProjectRewardsSystem;
using Runtime.Meta.ResourcesNew;
using Runtime.UI.Popup.ApplyTimePotion;
using Runtime.UI.Window.Shop.Elements;

namespace Runtime.Meta.Rewards;

public sealed partial class RewardSystem
{
    private Given GiveTimePotion(UniversalRewardConfig config, TimePotionRewardType timePotionType, bool detachedVariant)
    {
        var value = GetValue(config, false);
        var given = new Given { AnalyticsValue = value };
        if (detachedVariant)
        {
            // Stocks the shop slot, with its own plain view.
            freeTimeAccelerationInfo?.AddFreeAcceleration(config.Id, (int)value);
            var item = Item(value, PopupIcons[UniversalRewardType.TimePotion], UniversalRewardType.TimePotion);
            given.ShowDetached = () => ShowRewardPopup(item);
            return given;
        }
        Task view;
        switch (timePotionType)
        {
            case TimePotionRewardType.AddShopSlot:
                freeTimeAccelerationInfo?.AddFreeAcceleration(config.Id, (int)value);
                view = ShowReceiveTimePotionView(config, CreateViewCreator(), value);
                break;
            case TimePotionRewardType.ApplyNow:
                view = ApplyTimePotion(value, "");
                break;
            case TimePotionRewardType.SpawnOnField:
                resourceBuffer.Add(new Reward(config.Type, config.Id ?? "", value, SourceExtensions.ToSource(config.Source)));
                view = ShowReceiveTimePotionView(config, CreateViewCreator(), value);
                break;
            default:
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Unhandled TimePotion State: {0}", timePotionType));
                view = ShowReceiveTimePotionView(config, CreateViewCreator(), value);
                break;
        }
        // The view starts at once, whether or not the caller asked for a popup.
        given.Started = view;
        given.Show = () => view;
        return given;
    }

    /// <summary>Accelerates the game by <paramref name="duration"/> seconds, then shows the apply popup; never fails to its caller.</summary>
    public async Task ApplyTimePotion(BigInteger duration, string source)
    {
        try
        {
            var seconds = (long)duration;
            timeAccelerationService.AccelerateTime(seconds);
            await ShowApplyTimePotionView(seconds);
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
    }

    /// <summary>Shows the apply popup of a potion of <paramref name="acceleratedSeconds"/>, with the instant potion's picture and its duration.</summary>
    public async Task ShowApplyTimePotionView(long acceleratedSeconds)
    {
        var controller = popupController.CreateController<ApplyTimePotionPopupController>();
        var portrait = new ShopItemPortraitView.ViewData
        {
            Icon = addressablesService?.SpriteProviderOrNull?.GetSpriteByKey(GetTimePotionIconKey(UniversalRewardType.TimePotion, _world.IsMainMode)),
            ShowTime = true,
            Time = acceleratedSeconds,
        };
        await controller.Show(acceleratedSeconds, portrait);
    }

    public Task ShowReceiveTimePotionView(UniversalRewardConfig rewardConfig, RewardViewCreatorOld rewardCreator, BigInteger timePotionSlotValue)
    {
        var slots = specificConfigContainer.Shop.TimeAccelerationPotions;
        string spriteKey;
        long seconds;
        if (rewardConfig.Id != null && slots.TryGetValue(rewardConfig.Id, out var slot))
        {
            seconds = slot.AcceleratedSeconds;
            spriteKey = ShopSlotIconKey(rewardConfig.Id);
        }
        else
        {
            seconds = (long)timePotionSlotValue;
            spriteKey = GetTimePotionIconKey(rewardConfig.Type, _world.IsMainMode);
        }
        return ShowRewardPopupAsync(rewardCreator.CreateResourceItem(seconds, spriteKey, UniversalRewardType.TimePotion));
    }

    /// <summary>The picture of the potion of shop slot <paramref name="slotId"/>.</summary>
    public static string ShopSlotIconKey(string slotId) => "Shop.Slot.Icon." + slotId;

    /// <summary>The big instant-potion icon of the reward's world; a potion of no fixed world takes the loaded one's.</summary>
    public static string GetTimePotionIconKey(UniversalRewardType rewardType, bool isMainMode) =>
        rewardType == UniversalRewardType.TimePotionMain || (rewardType != UniversalRewardType.TimePotionEvent && isMainMode)
            ? "time_potion_instant_big"
            : "time_potion_instant_event_big";
}
