namespace ContentBuilder;

/// <summary>
/// The sprite keys whose picture comes from the emoji set, by code point. The large looks of the
/// chest-opening and reward popups show the same picture on the light burst of the hand-drawn ones.
/// </summary>
public static class EmojiIcons
{
    /// <summary>The one picture of each resource, wherever it shows: bar, shop, popups and rewards.</summary>
    public const string Gem = "1f48e", Crystal = "1f52e", Elixir = "1f9ea";

    private static readonly Dictionary<string, string> ByKey = new(StringComparer.Ordinal)
    {
        ["shop_category_sprite_gems"] = Gem, ["shop_category_sprite_elixirs"] = Elixir, ["storage_mini_game_reward_ElixirEvent"] = Elixir,
        ["game.header-panel.icon.gem"] = "1f48e", ["gem_openchest_icon"] = "1f48e", ["storage_mini_game_reward_Gem"] = "1f48e", ["hud_ruby_icon"] = "1f48e", ["daily_gem_reward"] = "1f48e",
        ["core_icon_resource_crystall"] = "1f52e", ["crystal_openchest_icon"] = "1f52e", ["storage_mini_game_reward_Crystal"] = "1f52e",
        ["resource_tome"] = "1f4d6",
        ["game.header-panel.icon.potion 1"] = "1f9ea", ["main_elixir"] = "1f9ea", ["main_elixir_big"] = "1f9ea", ["elixir_openchest_icon"] = "1f9ea", ["daily_elixir_reward"] = "1f9ea",
        ["storage_mini_game_reward_Elixir"] = "1f9ea", ["storage_mini_game_reward_ElixirMain"] = "1f9ea",
        ["game.button.white.gold"] = "1fa99", ["main_coins"] = "1fa99", ["main_coins_big"] = "1fa99", ["coins_openchest_icon"] = "1fa99",
        ["game.header-panel.icon.key"] = "1f511", ["keys_openchest_icon"] = "1f511",
        ["game.header-panel.icon.crown"] = "1f451", ["crowns_openchest_icon"] = "1f451",
        ["worker_icon"] = "1f477", ["worker_openchest_icon"] = "1f477", ["storage_mini_game_reward_Worker"] = "1f477",
        ["game.header-panel.icon.scroll"] = "1f4dc", ["scroll_openchest_icon"] = "1f4dc", ["storage_mini_game_reward_RandomScroll"] = "1f4dc",
        ["dynamiteIcon"] = "1f9e8", ["dynamiteIcon_big"] = "1f9e8", ["storage_mini_game_reward_Dynamite"] = "1f9e8", ["storage_mini_game_reward_DynamiteBundle"] = "1f9e8",
        ["compassIcon"] = "1f9ed", ["hammerIcon"] = "1f528",
        ["random_cards"] = "1f0cf", ["random_cards_openchest_icon"] = "1f0cf",
        ["EventPlacement_Big_1"] = "1f947", ["EventPlacement_Big_2"] = "1f948", ["EventPlacement_Big_3"] = "1f949",
        ["bottom_shop_icon"] = "1f3ea", ["bottom_cards_icon"] = "1f0cf", ["bottom_items_icon"] = "1f9f0",
        ["hud_lock_icon"] = "1f512", ["hud_settings_icon"] = "2699", ["hud_mail_icon"] = "1f4ec", ["hud_minigame_icon"] = "1f3b2",
        ["hud_piggybank_icon"] = "1f437", ["hud_dailytasks_icon"] = "1f4cb", ["hud_wheel_icon"] = "1f3a1", ["hud_adventure_icon"] = "1f5fa",
        ["gift_icon"] = "1f381", ["promo_no_ads_icon"] = "1f6ab",
        ["marker_icon_exclamation"] = "2757", ["marker_icon_check"] = "2705",
        ["item_icon_ShortCoinBoost"] = "26a1", ["item_icon_RockDamageBonus"] = "26cf", ["item_icon_CoinBonus"] = "1f4b0",
        ["item_icon_GeneratorSpeed"] = "2699", ["item_icon_AddChestInRockChance"] = "1f48e", ["item_icon_AfkCoinBonus"] = "1f4a4",
    };

    /// <summary>Every code point the icons use, for the credits.</summary>
    public static IEnumerable<string> CodePoints => ByKey.Values.Distinct();

    /// <summary>The drawing of <paramref name="key"/>: its emoji when it has one, else <paramref name="drawn"/>.</summary>
    public static Action<Canvas> For(string key, Action<Canvas> drawn)
    {
        if (!ByKey.TryGetValue(key, out var code)) return drawn;
        var onBurst = key.EndsWith("_big", StringComparison.Ordinal) || key.EndsWith("_openchest_icon", StringComparison.Ordinal) || key.StartsWith("EventPlacement_Big_", StringComparison.Ordinal);
        return c =>
        {
            if (onBurst) Icons.Burst(c);
            Picture(c, code, onBurst ? 0.1f : 0.04f);
        };
    }

    /// <summary>An emoji on a square canvas with a soft shadow under it, <paramref name="margin"/> of the side left round it.</summary>
    public static void Picture(Canvas c, string code, float margin)
    {
        var side = Math.Min(c.Width, c.Height);
        var size = side * (1 - margin * 2);
        var x = (c.Width - size) / 2;
        var y = (c.Height - size) / 2;
        c.Ellipse(c.Width / 2f, y + size * 0.93f, size * 0.34f, size * 0.07f, new Rgba(0, 0, 0, 60));
        c.Emoji(code, x, y, size);
    }
}
