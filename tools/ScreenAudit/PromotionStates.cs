using Engine.Async;
using Runtime.Data.Config;
using Runtime.Installer.Game;
using Runtime.Meta.Promotions.Triggers;
using Runtime.UI.Popup.Promotions;
using Runtime.UI.Popup.Promotions.PromotionsPopups;

namespace ScreenAudit;

/// <summary>
/// The standard offer's popup as reaching its level starts it, and the gem-price confirmation as a chain's link
/// priced in gems asks for it, each with the shipped offers.
/// </summary>
public static class PromotionStates
{
    /// <summary>The screens, each opened through the game's own path.</summary>
    public static IReadOnlyDictionary<Type, ScreenState[]> All { get; } = new Dictionary<Type, ScreenState[]>
    {
        [typeof(PromotionPopupProvider)] = [new("", StartStandardOffer)],
        [typeof(PromotionsHardResourceConfirmPopupProvider)] = [new("", static w => w.PopupController!
            .CreateController<PromotionsHardResourceConfirmPopupController>().Show(PriceType.Gems.GetTextIcon() + FirstGemPrice(w)))],
    };

    /// <summary>The level index of the game these screens open in: starting an offer changes the player's HUD.</summary>
    public const int LevelIndex = 8;

    // The first standard offer a level starts: the level's start tells the offers, whose view service then opens it.
    private static Task StartStandardOffer(GameContext world)
    {
        var config = world.Parent!.SpecificConfigContainer!.AllPromotionsParameters.Values
            .Where(static c => c.Type == PromotionType.Standard && c.Trigger == PromotionTriggerType.Level)
            .OrderBy(static c => c.LevelToActivate).First();
        world.PromotionsController!.CheckPromotions(PromotionTriggerType.Level, new PromotionLevelTrigger(config.LevelToActivate));
        return Frames.WaitUntil(() => world.PopupController!.LastOpenedPopup is PromotionPopupProvider { Destroyed: false });
    }

    // The price of the first shipped chain link paid in gems, as the chain's content writes it.
    private static string FirstGemPrice(GameContext world) => world.Parent!.SpecificConfigContainer!.PromotionChainContentConfig
        .OrderBy(static c => c.Key, StringComparer.Ordinal)
        .SelectMany(static c => c.Value.OrderBy(static l => l.Key).Select(static l => l.Value))
        .First(static l => l.PriceType == ChainContentItemPriceType.Gems).Price!;
}
