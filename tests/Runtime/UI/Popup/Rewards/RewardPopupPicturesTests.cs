/*
 * Checks reward pictures against the shipped content. Both tests start the content from the
 * application's content root, initialise an AddressablesService and load its bundles, in that
 * order, before asking its sprite provider for anything. The first gathers sprite keys from the
 * code's icon tables and from the shipped card and shop configs, then looks each one up; the
 * second follows one card item through to the picture on its view.
 */
using Engine.Device;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Common.Rewards;
using Runtime.Data.Config;
using Runtime.Data.Config.Cards;
using Runtime.Data.User.Items;
using Runtime.Meta.Rewards;
using Runtime.UI.Popup.Rewards;
using Runtime.UI.Window.Cards;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.Rewards;

/// <summary>Every picture a reward popup item can ask for is a shipped sprite, so no reward shows a blank tile.</summary>
[Collection(ProcessWideState.Name)]
public sealed class RewardPopupPicturesTests : ShippedContentTest
{
    private static readonly string Texts = Path.Combine(AppPaths.ContentRoot, "packs", "Text");

    [Fact]
    public void Every_kind_card_scroll_and_potion_slot_a_reward_popup_shows_has_a_shipped_picture()
    {
        GameContent.Start(AppPaths.ContentRoot, _cache);
        var service = new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), GameContent.LoadGlobalPack());
        Run(service.Initialize(null));
        Run(service.LoadBundles());
        var sprites = service.SpriteProvider!;

        // A set, since several rewards may share a picture; ordinal order keeps the keys distinct
        // by exact characters and the failure list stable.
        var keys = new SortedSet<string>(RewardSystem.PopupIcons.Values, StringComparer.Ordinal);
        var items = new RewardViewCreatorOld(null, null, null);
        var cards = Directory.GetFiles(Texts, "*_CardsConfig_*.json")
            .SelectMany(f => JsonConvert.DeserializeObject<CardsConfig>(File.ReadAllText(f))!.Values).ToList();
        // Takes the key from a real card item, so the naming rule under test is the one the popup
        // uses and is not repeated here.
        foreach (var card in cards) keys.Add(items.CreateCardItem(card.Id, 1).SpriteKey);
        // Undefined is left out because it names no item and so needs no picture.
        foreach (var kind in Enum.GetValues<RareItemType>().Where(k => k != RareItemType.Undefined))
        {
            keys.Add(kind.GetScrollIcon());
            keys.Add(kind.GetScrollIconBig());
        }
        foreach (var main in new[] { true, false })
            keys.Add(RewardSystem.GetTimePotionIconKey(UniversalRewardType.TimePotion, main));
        // Slot names are the property names under timeAccelerationPotion. A shop config without
        // that section adds nothing, so the list as a whole is checked for being non-empty further
        // down.
        var slots = Directory.GetFiles(Texts, "*_ShopConfig_*.json")
            .SelectMany(f => ((JObject?)JObject.Parse(File.ReadAllText(f))["timeAccelerationPotion"])?.Properties().Select(p => p.Name) ?? []).ToList();
        foreach (var slot in slots) keys.Add(RewardSystem.ShopSlotIconKey(slot));

        // With no matching config files the loops above would add no keys and the test would pass
        // without having checked cards or slots.
        Assert.NotEmpty(cards);
        Assert.NotEmpty(slots);
        Assert.All(keys, key => Assert.True(sprites.GetSpriteByKey(key) != null, $"no sprite for '{key}'"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_card_item_made_into_a_card_view_without_the_card_info_still_shows_the_cards_portrait()
    {
        GameContent.Start(AppPaths.ContentRoot, _cache);
        var service = new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), GameContent.LoadGlobalPack());
        Run(service.Initialize(null));
        Run(service.LoadBundles());
        // The creator gets no services, so the item has only what can be derived from the card's
        // id; the view must find the portrait from that.
        var item = new RewardViewCreatorOld(null, null, null).CreateCardItem("wizard", 3);

        var view = RewardViewItemViews.Create(item, service.SpriteProvider, service);

        var card = view.GetComponent<CardProvider>();
        Assert.NotNull(card);
        Assert.Same(service.SpriteProvider!.GetSpriteByKey("card_icon_wizard"), card.Icon!.Sprite);
        // Two missing sprites would also count as the same object, so the picture is required to
        // exist as well.
        Assert.NotNull(card.Icon.Sprite);
    }
}
