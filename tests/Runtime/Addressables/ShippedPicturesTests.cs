using Engine.Content;
using Engine.Device;
using Engine.Rendering;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Data.Config;
using Runtime.Data.Config.Cards;
using Runtime.UI.Window.GameHud.HudMiddleSection.Sidebars;
using Tests.Support;

namespace Tests.Runtime.Addressables;

/// <summary>The pictures the shipped configs name by key are shipped, so no button or card shows a placeholder.</summary>
public sealed class ShippedPicturesTests : ShippedContentTest
{
    private static readonly string Texts = Path.Combine(AppPaths.ContentRoot, "packs", "Text");

    [Fact]
    public void Every_icon_of_the_promotions_and_gifts_the_gift_backgrounds_and_every_card_portrait_is_a_shipped_sprite()
    {
        GameContent.Start(AppPaths.ContentRoot, _cache);
        var service = new AddressablesService(new AddressablesConfigsService(), GameContent.LoadGlobalPack());
        Run(service.Initialize(null));
        Run(service.LoadBundles());
        var sprites = service.SpriteProviderComposite!;

        var keys = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(Texts, "*.json"))
            foreach (var icon in JToken.Parse(File.ReadAllText(file)).SelectTokens("$..iconName"))
                if (icon.ToString() is { Length: > 0 } key) keys.Add(key);
        foreach (var file in Directory.GetFiles(Texts, "*_GiftConfigs_*.json"))
            foreach (var gift in JsonConvert.DeserializeObject<GiftConfigs>(File.ReadAllText(file))!.Values)
                keys.Add(gift.BackgroundImageName);
        var cards = Directory.GetFiles(Texts, "*_CardsConfig_*.json")
            .SelectMany(f => JsonConvert.DeserializeObject<CardsConfig>(File.ReadAllText(f))!.Values).ToList();
        foreach (var card in cards) keys.Add(card.GetIcon());

        Assert.Contains("promo_special_icon", keys);
        Assert.NotEmpty(cards);
        Assert.All(keys, key => Assert.True(sprites.GetSpriteByKey(key) != null, $"no sprite for '{key}'"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_promotion_side_button_shows_the_icon_its_config_names_in_place_of_its_initial_and_the_initial_again_without_one()
    {
        GameContent.Start(AppPaths.ContentRoot, _cache);
        var service = new AddressablesService(new AddressablesConfigsService(), GameContent.LoadGlobalPack());
        Run(service.Initialize(null));
        Run(service.LoadBundles());

        foreach (var make in new Func<SidebarButton>?[] { SidebarButtonFactory.Templates().SidebarButton, SidebarButtonFactory.Templates().ChainPromotion })
        {
            var button = make!();
            var initial = button.Icon!.GameObject.FindChild("Initial")!;
            Assert.True(initial.ActiveSelf);

            button.Value = new SidebarButton.ViewData(null, "promo_special_icon", 0, null, null);
            Assert.Same(service.SpriteProvider!.GetSpriteByKey("promo_special_icon"), button.Icon.Sprite);
            Assert.Equal(Color.White, button.Icon.Color);
            Assert.False(initial.ActiveSelf);

            button.Value = new SidebarButton.ViewData(null, "no_such_icon", 0, null, null);
            Assert.Null(button.Icon.Sprite);
            Assert.True(initial.ActiveSelf);
            Assert.Equal(0, button.Icon.Color.A);
        }
    }
}
