/*
 * Supplies the icons as pairs of sprite key and painting function, made from simple shapes, emoji
 * pictures and smaller copies of other icons. The key list is a lazy iterator: it builds each key
 * at once, but a picture appears only when the caller runs its function on a canvas. Families of
 * keys come from tables of names and colours, some of which other classes read too. Shapes are
 * painted back to front in fixed coordinates, and marks, seals and stars go over a finished base
 * icon. The only shared state is the read-only colours and tables.
 */
using System.Numerics;

namespace ContentBuilder;

/// <summary>The game's icons as simple shapes on a 128-pixel square, one drawing per sprite key.</summary>
public static class Icons
{
    /// <summary>
    /// Most drawings use literal coordinates for a 128-unit square, so changing this value alone
    /// would not scale them; only the chest derives part of its measures from it.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// The colours must stay above the tables below. Static fields are initialised in the order
    /// they are written, so a table that reads a colour declared after it would store that colour's
    /// default value.
    /// </summary>
    private static readonly Rgba Outline = new(40, 28, 20);
    private static readonly Rgba Gold = new(255, 196, 40);
    private static readonly Rgba Gem = new(60, 220, 240);
    private static readonly Rgba Crystal = new(170, 90, 240);
    private static readonly Rgba Elixir = new(90, 220, 90);
    /// <summary>
    /// Marks the event's elixir, coins and jettons; the main world's versions use the same shapes
    /// in their own colours.
    /// </summary>
    private static readonly Rgba EventPink = new(255, 110, 190);
    private static readonly Rgba TimeBlue = new(80, 150, 255);
    private static readonly Rgba Red = new(225, 60, 50);
    private static readonly Rgba White = new(250, 250, 250);
    private static readonly Rgba Brown = new(150, 95, 50);
    private static readonly Rgba Steel = new(170, 180, 190);

    /// <summary>Every icon key with its drawing.</summary>
    public static IEnumerable<(string Key, Action<Canvas> Draw)> All()
    {
        yield return ("game.header-panel.icon.gem", c => Diamond(c, Gem));
        yield return ("core_icon_resource_crystall", c => CrystalShape(c, Crystal));
        yield return ("resource_tome", Tome);
        // Several keys share one drawing, here the plain green flask, so a change to a shape
        // method shows under each key that uses it.
        yield return ("game.header-panel.icon.potion 1", c => Flask(c, Elixir, null));
        yield return ("main_elixir", c => Flask(c, Elixir, null));
        yield return ("event_elixir", c => Flask(c, EventPink, null));
        yield return ("time_potion", c => Flask(c, TimeBlue, Clock));
        yield return ("time_potion_instant", c => Flask(c, TimeBlue, Bolt));
        yield return ("time_potion_instant_main", c => Flask(c, TimeBlue, Bolt));
        yield return ("time_potion_instant_event", c => Flask(c, EventPink, Bolt));
        yield return ("Shop.Slot.Icon.4", c => Flask(c, TimeBlue, Clock));
        // The last argument is the number of potions in the pack; each one beyond the first adds a
        // small dot beside the neck.
        yield return ("Shop.Slot.Icon.5", c => Flask(c, TimeBlue, Clock, 2));
        yield return ("Shop.Slot.Icon.6", c => Flask(c, TimeBlue, Clock, 3));
        // The shop's slots: chests by their look, elixir and gem and crystal packs growing with their size, each
        // pack in the picture its resource has everywhere else.
        yield return ("Shop.Slot.Icon.1", c => Chest(c, Brown, false));
        yield return ("Shop.Slot.Icon.2", c => Chest(c, Steel, false));
        yield return ("Shop.Slot.Icon.3", c => Chest(c, Gold, false));
        // Yields slots 7 to 9 for elixir and crystals_1 to crystals_3, with the pack size equal to
        // the loop number.
        for (var i = 1; i <= 3; i++)
        {
            // The copy is needed because a for loop has one variable for its whole run and the
            // function may be called later. If a caller collected the list before painting,
            // functions that captured i would all see 4, while the keys would still be right.
            var n = i;
            yield return ($"Shop.Slot.Icon.{6 + n}", c => Pile(c, n, static d => EmojiIcons.Picture(d, EmojiIcons.Elixir, 0.04f)));
            yield return ($"Shop.Slot.Icon.crystals_{n}", c => Pile(c, n, static d => EmojiIcons.Picture(d, EmojiIcons.Crystal, 0.04f)));
        }
        // Continues the slot numbers after the elixirs: gem packs of size 1 to 6 become slots 10
        // to 15.
        for (var i = 1; i <= 6; i++)
        {
            var n = i;
            yield return ($"Shop.Slot.Icon.{9 + n}", c => Pile(c, n, static d => EmojiIcons.Picture(d, EmojiIcons.Gem, 0.04f)));
        }
        yield return ("shop_category_sprite_gems", c => Diamond(c, Gem));
        yield return ("shop_category_sprite_elixirs", c => Flask(c, Elixir, null));
        yield return ("shop_category_sprite_time_potion", c => Flask(c, TimeBlue, Clock));
        yield return ("shop_category_sprite_chests", c => Chest(c, Gold, false));
        // The burst goes first because its rays start at the centre and would otherwise tint the
        // stars.
        yield return ("shop_category_sprite_promotions", c => { Burst(c); c.Star(64, 64, 54, 24, Red); c.Star(64, 64, 30, 13, Gold); });
        yield return ("random_cards", RandomCards);
        yield return ("no_ads_reward", c => NoAds(c, false));
        yield return ("temporaryNoAds", c => NoAds(c, true));
        yield return ("game.button.white.gold", c => Coin(c, Gold));
        yield return ("main_coins", c => Coin(c, Gold));
        yield return ("event_coins", c => Coin(c, EventPink));
        yield return ("game.header-panel.icon.key", Key);
        yield return ("game.header-panel.icon.crown", Crown);
        yield return ("worker_icon", Worker);
        yield return ("jettons-icon", c => Jetton(c, TimeBlue));
        yield return ("main_jettons", c => Jetton(c, TimeBlue));
        yield return ("event_jettons", c => Jetton(c, EventPink));
        yield return ("game.header-panel.icon.scroll", Scroll);
        yield return ("skill_level_small", c => c.Star(64, 66, 56, 24, Crystal));
        yield return ("doubleIncomeWithNoAds", DoubleIncome);
        yield return ("dynamiteIcon", Dynamite);
        yield return ("compassIcon", Compass);
        yield return ("hammerIcon", Hammer);
        yield return ("cone_icon", Cone);
        // The permanent items of the items window.
        yield return ("item_icon_ShortCoinBoost", c => { Coin(c, Gold); Bolt(c); });
        yield return ("item_icon_RockDamageBonus", c => { Hammer(c); c.Star(96, 32, 28, 12, Red); });
        // A pack of three: one large coin over two half-size ones.
        yield return ("item_icon_CoinBonus", c => Pile(c, 3, d => Coin(d, Gold)));
        // The clock is placed for a flask's liquid, 20 below the centre of the square, so it sits
        // low on the coin.
        yield return ("item_icon_GeneratorSpeed", c => { Coin(c, Steel); Clock(c); });
        yield return ("item_icon_AddChestInRockChance", c => Chest(c, Gold, false));
        yield return ("item_icon_AfkCoinBonus", c => { Coin(c, Gold); c.Star(92, 34, 30, 13, TimeBlue); });
        yield return ("item_mystery_barrel_double_reward", DoubleReward);
        yield return ("item_mystery_barrel_gold_bonus", c => { Coin(c, Gold); c.Star(92, 34, 30, 13, White); });
        yield return ("item_obstacle_reward", c => { Hammer(c); c.Star(96, 32, 28, 12, Gold); });
        for (var i = 1; i <= 8; i++)
        {
            // Copied for the same reason as in the loops above: otherwise a delayed painting would
            // print the loop's final value on the ticket.
            var n = i;
            yield return ($"premium_pass_icon_{n}", c => Ticket(c, n));
        }

        // The scrolls of the rare items, small and large, each with the seal of what its item improves.
        foreach (var (kind, seal) in ScrollKinds)
        {
            // A foreach variable is new on each pass, so seal can be captured directly, without
            // the copy the for loops need.
            yield return ($"item_rare_{kind}_scroll", c => RareScroll(c, seal));
            yield return ($"item_rare_{kind}_scroll_big", c => { Burst(c); RareScroll(c, seal); });
        }

        // Large versions of the chest-opening and reward popups: the same drawings on a light burst.
        foreach (var (key, draw) in Big())
            yield return (key, c => { Burst(c); draw(c); });

        // The rarity's name becomes the end of the key and its colour the card's face: epic gives
        // card_rarity_resource_icon_epic in purple.
        foreach (var (rarity, color) in Rarities)
            yield return ($"card_rarity_resource_icon_{rarity}", c => Card(c, color));

        // The rank pictures of the end-of-event rewards popup, one per shipped crown bracket.
        foreach (var (place, color) in Placements)
            yield return ($"EventPlacement_Big_{place}", c => Placement(c, place, color));

        // The prizes in the storage mini-game's blocks.
        foreach (var (key, draw) in StoragePrizes())
            yield return ("storage_mini_game_reward_" + key, draw);

        // The HUD's event button, one look per event theme and a default one.
        foreach (var (theme, color) in EventThemes)
            yield return ($"event_buttom_icon_{theme}", c => EventButton(c, color));

        // The adventure map's region buttons, one landscape per zone theme.
        foreach (var (theme, sky, land, landmark) in AdventureRegions)
            yield return ($"adventure_region_{theme}", c => Region(c, sky, land, landmark));
    }

    /// <summary>The rare item kinds as their scroll sprites name them, with the seal drawn on each scroll.</summary>
    private static readonly (string Kind, Action<Canvas> Seal)[] ScrollKinds =
    {
        ("obstacle_reward", Hammer),
        ("critical_hit_chance", static c => { c.Circle(64, 64, 48, Red); c.Circle(64, 64, 32, White); c.Circle(64, 64, 16, Red); }),
        ("mystery_barrel_gold_bonus", static c => Coin(c, Gold)),
        ("worker_limit", Worker),
    };

    /// <summary>
    /// Stamps a scroll with a small copy of another icon, so a seal may be any drawing made for the
    /// full square.
    /// </summary>
    private static void RareScroll(Canvas c, Action<Canvas> seal)
    {
        Scroll(c);
        c.Circle(92, 92, 30, Outline);
        c.Circle(92, 92, 26, White);
        // At scale 0.34 the 128-unit drawing is about 43.5 wide. Starting at 70 it ends near
        // 113.5, which centres it on the white disc at (92, 92) and keeps its width inside the
        // disc's 52.
        c.Placed(70, 70, 0.34f, seal);
    }

    /// <summary>
    /// The zone themes of the adventure map in their order, with the sky and land of their picture and the
    /// landmark (an emoji code point) that tells the zone at a glance.
    /// </summary>
    public static readonly (string Name, Rgba Sky, Rgba Land, string Landmark)[] AdventureRegions =
    {
        ("maya", new Rgba(120, 200, 170), new Rgba(60, 140, 80), "1f406"), ("vikings", new Rgba(150, 180, 220), new Rgba(90, 110, 130), "26f5"),
        ("celts", new Rgba(170, 210, 150), new Rgba(70, 150, 70), "2618"), ("japan", new Rgba(250, 200, 210), new Rgba(150, 90, 110), "1f3ef"),
        ("greece", new Rgba(140, 200, 250), new Rgba(230, 220, 190), "1f3db"), ("france", new Rgba(190, 190, 240), new Rgba(120, 160, 90), "1f950"),
        ("hawaii", new Rgba(250, 210, 140), new Rgba(60, 170, 150), "1f3dd"), ("england", new Rgba(180, 190, 200), new Rgba(90, 130, 80), "1f3f0"),
    };

    // A framed view of the zone's land under its sky, its landmark standing in front.
    private static void Region(Canvas c, Rgba sky, Rgba land, string landmark)
    {
        c.Rect(6, 6, 116, 116, Outline, 18);
        c.Rect(10, 10, 108, 108, sky, 14);
        // Lightens the sky from y 10 to 50 only; the land painted next starts no higher than 72,
        // so a band of the plain sky colour stays between them.
        c.Rect(10, 10, 108, 40, sky.Lighter(0.3f), 14);
        c.Polygon(land, new Vector2(10, 118), new Vector2(10, 86), new Vector2(40, 74), new Vector2(70, 84), new Vector2(98, 72),
            new Vector2(118, 80), new Vector2(118, 118));
        // The landmark's box runs from y 16 to 108 and the land reaches 118, so ground shows
        // beneath it. It is painted last to stand in front of the ridge.
        c.Emoji(landmark, 18, 16, 92);
    }

    /// <summary>
    /// The names form the ends of the event button keys, so renaming one renames its sprite. The
    /// default look is an ordinary entry, with no fallback logic here.
    /// </summary>
    public static readonly (string Name, Rgba Color)[] EventThemes =
    {
        ("candy", EventPink), ("desert", new Rgba(230, 180, 90)), ("zombie", new Rgba(120, 170, 80)), ("space", new Rgba(60, 60, 150)),
        ("halloween", new Rgba(240, 130, 30)), ("christmas", new Rgba(200, 40, 50)), ("valentine", new Rgba(240, 80, 120)),
        ("easter", new Rgba(170, 220, 120)), ("submarine", new Rgba(40, 130, 180)), ("dinoage", new Rgba(110, 150, 60)),
        ("maya", new Rgba(60, 160, 130)), ("volcano", new Rgba(180, 50, 20)), ("independence", new Rgba(50, 80, 200)),
        ("default", Gold),
    };

    /// <summary>
    /// The star and the outline are the same for each theme; only the disc's colour tells them
    /// apart.
    /// </summary>
    private static void EventButton(Canvas c, Rgba color)
    {
        c.Circle(64, 64, 56, Outline);
        c.Circle(64, 64, 50, color);
        c.Star(64, 66, 34, 15, White);
    }

    /// <summary>
    /// The order matters as well as the names: the random cards picture takes its colours by
    /// position, index 2 for rare and 4 for legendary. Inserting an entry before those would
    /// recolour it.
    /// </summary>
    public static readonly (string Name, Rgba Color)[] Rarities =
    {
        ("common", new Rgba(180, 180, 180)), ("uncommon", new Rgba(90, 200, 90)), ("rare", new Rgba(70, 140, 255)),
        ("epic", new Rgba(170, 80, 230)), ("legendary", new Rgba(255, 170, 30)), ("mythical", new Rgba(230, 50, 60)),
        ("magical", new Rgba(40, 220, 210)),
    };

    /// <summary>The chest looks in their order: wood, iron, forged, silver, gold, royal, super, mega, mystical.</summary>
    public static readonly (string Name, Rgba Color)[] Chests =
    {
        ("Wooden", Brown), ("Iron", new Rgba(120, 125, 135)), ("Forged", new Rgba(90, 70, 60)), ("Silver", new Rgba(200, 205, 215)),
        ("Golden", Gold), ("Royal", new Rgba(130, 40, 160)), ("Super", new Rgba(40, 120, 230)), ("Mega", Red),
        ("Mystical", new Rgba(30, 200, 170)),
    };

    /// <summary>
    /// Returns keys without their common beginning; the main list puts storage_mini_game_reward_ in
    /// front, so Gem becomes storage_mini_game_reward_Gem.
    /// </summary>
    private static IEnumerable<(string, Action<Canvas>)> StoragePrizes()
    {
        yield return ("Gem", c => Diamond(c, Gem));
        yield return ("Elixir", c => Flask(c, Elixir, null));
        yield return ("ElixirMain", c => Flask(c, Elixir, null));
        yield return ("ElixirEvent", c => Flask(c, EventPink, null));
        yield return ("Jetton", c => Jetton(c, TimeBlue));
        yield return ("JettonMain", c => Jetton(c, TimeBlue));
        yield return ("JettonEvent", c => Jetton(c, EventPink));
        yield return ("Crystal", c => CrystalShape(c, Crystal));
        yield return ("RandomScroll", Scroll);
        yield return ("Worker", Worker);
        yield return ("Dynamite", Dynamite);
        yield return ("DynamiteBundle", c => { Dynamite(c); c.Star(96, 30, 26, 11, Gold); });
    }

    /// <summary>
    /// These entries are the plain drawings; the main list paints the burst beneath each. An entry
    /// that painted its own burst would get the translucent rays twice and look brighter than the
    /// rest.
    /// </summary>
    private static IEnumerable<(string, Action<Canvas>)> Big()
    {
        yield return ("gem_openchest_icon", c => Diamond(c, Gem));
        yield return ("elixir_openchest_icon", c => Flask(c, Elixir, null));
        yield return ("daily_gem_reward", c => Diamond(c, Gem));
        yield return ("daily_elixir_reward", c => Flask(c, Elixir, null));
        yield return ("time_potion_openchest_icon", c => Flask(c, TimeBlue, Clock));
        yield return ("time_potion_instant_big", c => Flask(c, TimeBlue, Bolt));
        yield return ("time_potion_instant_event_big", c => Flask(c, EventPink, Bolt));
        yield return ("random_cards_openchest_icon", RandomCards);
        yield return ("no_ads_reward_openchest_icon", c => NoAds(c, false));
        yield return ("coins_openchest_icon", c => Coin(c, Gold));
        yield return ("keys_openchest_icon", Key);
        yield return ("crowns_openchest_icon", Crown);
        yield return ("jettons_openchest_icon", c => Jetton(c, TimeBlue));
        yield return ("mystery_page_openchest_icon", Tome);
        yield return ("scroll_openchest_icon", Scroll);
        yield return ("worker_openchest_icon", Worker);
        yield return ("crystal_openchest_icon", c => CrystalShape(c, Crystal));
        yield return ("collectAllIcon", CollectAll);
        yield return ("main_elixir_big", c => Flask(c, Elixir, null));
        yield return ("event_elixir_big", c => Flask(c, EventPink, null));
        yield return ("main_jettons_big", c => Jetton(c, TimeBlue));
        yield return ("event_jettons_big", c => Jetton(c, EventPink));
        yield return ("dynamiteIcon_big", Dynamite);
        yield return ("main_coins_big", c => Coin(c, Gold));
        yield return ("event_coins_big", c => Coin(c, EventPink));
    }

    /// <summary>
    /// Paints a chest whose look depends only on its colour. With small false the inset is 8 and
    /// the top 40: the lid spans y 40 to 70 and the body 66 to 110. With small true the inset is 18
    /// and the top 48, giving a lid from 48 to 78 and a body from 74 to 100.
    /// </summary>
    public static void Chest(Canvas c, Rgba color, bool small)
    {
        var inset = small ? 18f : 8f;
        var w = Size - inset * 2;
        var top = 40f + (small ? 8 : 0);
        // The outline goes 4 beyond the chest on each side. For the large chest it runs from y 36
        // to 114 around parts that run from 40 to 110.
        c.Rect(inset - 4, top - 4, w + 8, Size - top - inset + 8 - 10, Outline, 14);
        c.Rect(inset, top + 26, w, Size - top - inset - 36, color, 8);
        c.Rect(inset, top, w, 30, color.Lighter(0.25f), 12);
        // This band covers the overlap of lid and body: y 64 to 72 over a seam at 66 to 70 in the
        // large chest. It must follow both.
        c.Rect(inset, top + 24, w, 8, Outline);
        // The latch and keyhole have a fixed size and stay centred on x 64, so they look larger in
        // proportion on the small chest.
        c.Rect(64 - 10, top + 16, 20, 26, Gold.Darker(0.85f), 4);
        c.Circle(64, top + 28, 4, Outline);
    }

    // One large shape for a small pack; bigger packs add smaller copies around it.
    private static void Pile(Canvas c, int size, Action<Canvas> draw)
    {
        (float X, float Y)[] extra = { (0, 60), (64, 60), (8, 4), (60, 4), (34, 70) };
        // Adds size - 1 half-scale copies, at most five, so sizes above 6 look like 6. They are
        // painted first so that the main shape overlaps them. Size 1 adds none and size 3 adds the
        // two lower corners.
        for (var i = 0; i < Math.Min(size - 1, extra.Length); i++) c.Placed(extra[i].X, extra[i].Y, 0.5f, draw);
        // A lone shape fills the square, while one with copies shrinks to 0.7. The offset 64 - 64
        // * main keeps it centred: at 0.7 it starts at 19.2 and ends at 108.8.
        var main = size == 1 ? 1f : 0.7f;
        c.Placed(64 - 64 * main, 64 - 64 * main, main, draw);
    }

    internal static void Diamond(Canvas c, Rgba color)
    {
        Vector2[] outer = { new(64, 8), new(120, 48), new(64, 120), new(8, 48) };
        c.Polygon(Outline, outer);
        c.Polygon(color, new(64, 16), new(110, 49), new(64, 110), new(18, 49));
        // The lighter part covers the gem above y 49, the height of its widest points, and reads
        // as the lit upper facets.
        c.Polygon(color.Lighter(0.5f), new(64, 16), new(110, 49), new(64, 49), new(18, 49));
    }

    internal static void CrystalShape(Canvas c, Rgba color)
    {
        c.Polygon(Outline, new(64, 4), new(104, 36), new(104, 92), new(64, 124), new(24, 92), new(24, 36));
        c.Polygon(color, new(64, 12), new(96, 40), new(96, 88), new(64, 116), new(32, 88), new(32, 40));
        // The lit facets take the crystal's top edges and meet at the centre (64, 64), so the rest
        // appears as shaded sides.
        c.Polygon(color.Lighter(0.45f), new(64, 12), new(96, 40), new(64, 64), new(32, 40));
    }

    internal static void Coin(Canvas c, Rgba color)
    {
        c.Circle(64, 64, 58, Outline);
        // The darker disc is 12 wider in radius than the face over it and remains visible as the
        // coin's rim.
        c.Circle(64, 64, 52, color.Darker(0.85f));
        c.Circle(64, 64, 40, color);
        c.Star(64, 64, 24, 10, color.Lighter(0.5f));
    }

    internal static void Jetton(Canvas c, Rgba color)
    {
        c.Circle(64, 64, 58, Outline);
        // A ring instead of a disc: its hole of radius 20 lets the dark disc below show as the
        // jetton's centre. The lighter ring then marks a band from radius 32 to 40.
        c.Ring(64, 64, 52, 20, color);
        c.Ring(64, 64, 40, 32, color.Lighter(0.5f));
    }

    private static void CollectAll(Canvas c)
    {
        // The list order is the stacking order: the upper coin comes last and lies over the two
        // lower ones.
        foreach (var (x, y) in new[] { (40f, 80f), (88f, 80f), (64f, 44f) })
        {
            c.Circle(x, y, 34, Outline);
            c.Circle(x, y, 29, Gold);
            c.Circle(x, y, 18, Gold.Lighter(0.4f));
        }
    }

    /// <summary>
    /// Paints a flask of the given colour, with an optional mark on the liquid and dots for a pack.
    /// A null mark leaves it plain. A mark must place itself around (64, 84), the centre of the
    /// liquid, because it is run without scaling or shifting.
    /// </summary>
    private static void Flask(Canvas c, Rgba color, Action<Canvas>? mark, int count = 1)
    {
        c.Rect(48, 6, 32, 30, Outline, 6);
        c.Rect(54, 10, 20, 26, White.WithAlpha(230));
        c.Circle(64, 80, 46, Outline);
        c.Circle(64, 80, 40, White.WithAlpha(230));
        // The liquid is smaller than the glass and 4 lower, leaving 10 of glass above it but only
        // 2 below, so the flask looks nearly full.
        c.Circle(64, 84, 34, color);
        c.Rect(46, 2, 36, 10, Brown, 4);
        mark?.Invoke(c);
        // Starts at 1 because the flask itself is the first potion. A count of 3 adds dots at
        // (100, 24) and (90, 38), stepping down and to the left; a count of 1 adds none.
        for (var i = 1; i < count; i++) c.Circle(100 + (i - 1) * -10, 24 + (i - 1) * 14, 10, color.Darker(0.8f));
    }

    private static void Clock(Canvas c)
    {
        c.Circle(64, 84, 20, White);
        c.Line(64, 84, 64, 70, 5, Outline);
        c.Line(64, 84, 76, 88, 5, Outline);
    }

    /// <summary>
    /// Centred on y 84 like the clock, so either can serve as a flask's mark. It has no outline and
    /// relies on the colour beneath for contrast.
    /// </summary>
    private static void Bolt(Canvas c) =>
        c.Polygon(Gold, new(70, 58), new(50, 88), new(64, 88), new(58, 110), new(80, 78), new(66, 78));

    internal static void Tome(Canvas c)
    {
        c.Rect(16, 12, 96, 106, Outline, 10);
        c.Rect(22, 18, 84, 94, new Rgba(120, 60, 140), 6);
        // A darker strip along the left edge of the cover makes the book's spine.
        c.Rect(22, 18, 12, 94, new Rgba(90, 40, 110));
        // Four strokes joined end to end and a dot form a question mark. Each stroke starts where
        // the last one stopped, so a moved corner has to change in two calls.
        c.Line(54, 44, 64, 36, 8, Gold);
        c.Line(64, 36, 78, 44, 8, Gold);
        c.Line(78, 44, 66, 62, 8, Gold);
        c.Line(66, 62, 66, 72, 8, Gold);
        c.Circle(66, 88, 5, Gold);
    }

    private static void Card(Canvas c, Rgba color)
    {
        c.Rect(22, 8, 84, 112, Outline, 12);
        c.Rect(28, 14, 72, 100, color, 8);
        c.Rect(36, 22, 56, 56, color.Lighter(0.55f), 6);
        c.Star(64, 96, 12, 5, White);
    }

    private static void RandomCards(Canvas c)
    {
        c.Rect(10, 22, 70, 96, Outline, 10);
        // Takes the rare colour by its position in the table; the front card takes the legendary
        // one the same way.
        c.Rect(15, 27, 60, 86, Rarities[2].Color, 6);
        c.Rect(46, 10, 72, 100, Outline, 10);
        c.Rect(51, 15, 62, 90, Rarities[4].Color, 6);
        c.Line(70, 42, 80, 34, 8, White);
        c.Line(80, 34, 94, 42, 8, White);
        c.Line(94, 42, 82, 60, 8, White);
        c.Line(82, 60, 82, 70, 8, White);
        c.Circle(82, 86, 5, White);
    }

    /// <summary>
    /// Paints a crossed-out AD sign; timed adds a small clock for the version that runs out.
    /// </summary>
    private static void NoAds(Canvas c, bool timed)
    {
        c.Circle(64, 64, 58, Outline);
        c.Circle(64, 64, 52, White);
        // A, D as bars.
        c.Line(32, 84, 44, 44, 8, Outline);
        c.Line(44, 44, 56, 84, 8, Outline);
        c.Line(37, 70, 51, 70, 7, Outline);
        c.Line(68, 44, 68, 84, 8, Outline);
        c.Line(68, 44, 84, 52, 8, Outline);
        c.Line(84, 52, 84, 76, 8, Outline);
        c.Line(84, 76, 68, 84, 8, Outline);
        // The red ring and slash come after the letters so that they strike them out.
        c.Ring(64, 64, 56, 46, Red);
        c.Line(28, 28, 100, 100, 10, Red);
        if (timed)
        {
            // The clock's disc is centred on (100, 100), exactly where the slash ends, so it must
            // follow the slash to cover its tip.
            c.Circle(100, 100, 24, Outline);
            c.Circle(100, 100, 19, TimeBlue);
            c.Line(100, 100, 100, 88, 4, White);
            c.Line(100, 100, 110, 104, 4, White);
        }
    }

    internal static void Key(Canvas c)
    {
        c.Ring(40, 44, 30, 14, Outline);
        c.Ring(40, 44, 25, 17, Gold);
        c.Line(58, 62, 112, 116, 16, Outline);
        c.Line(58, 62, 110, 114, 9, Gold);
        // Both teeth start on the shaft's centre line, where y is x + 4, and run at a right angle
        // to it. Changing the shaft's slope means moving them too.
        c.Line(92, 96, 102, 86, 9, Gold);
        c.Line(102, 106, 112, 96, 9, Gold);
    }

    /// <summary>
    /// The places 1 to 3 serve both as the ends of the keys and as the digits painted on the
    /// medals.
    /// </summary>
    private static readonly (int Place, Rgba Color)[] Placements = { (1, Gold), (2, Steel), (3, Brown) };

    private static void Placement(Canvas c, int place, Rgba color)
    {
        c.Circle(64, 64, 58, Outline);
        c.Circle(64, 64, 52, color);
        c.Circle(64, 64, 40, White);
        // The digit's box, 36 by 60 from (46, 34), has its middle at (64, 64), the centre of the
        // medal.
        c.Digit(place, 46, 34, 36, 60, 9, Outline);
    }

    internal static void Crown(Canvas c)
    {
        c.Polygon(Outline, new(6, 34), new(38, 62), new(64, 18), new(90, 62), new(122, 34), new(110, 108), new(18, 108));
        c.Polygon(Gold, new(14, 46), new(40, 70), new(64, 30), new(88, 70), new(114, 46), new(104, 100), new(24, 100));
        c.Circle(64, 82, 8, Red);
        c.Circle(38, 86, 6, Gem);
        c.Circle(90, 86, 6, Gem);
    }

    internal static void Worker(Canvas c)
    {
        c.Circle(64, 72, 48, Outline);
        c.Circle(64, 74, 42, new Rgba(240, 190, 150));
        // The helmet follows the face so that it covers the forehead; the brim and the lamp then
        // go over the helmet.
        c.Ellipse(64, 44, 50, 30, Outline);
        c.Ellipse(64, 44, 44, 25, Gold);
        c.Rect(14, 52, 100, 10, Gold.Darker(0.8f), 4);
        c.Circle(64, 36, 10, White);
        c.Circle(48, 80, 6, Outline);
        c.Circle(80, 80, 6, Outline);
        c.Line(50, 98, 78, 98, 5, Outline);
    }

    internal static void Scroll(Canvas c)
    {
        c.Rect(20, 18, 88, 92, Outline, 8);
        c.Rect(26, 24, 76, 80, new Rgba(240, 220, 170));
        // The rollers are painted over the sheet's top and bottom edges, which hides its square
        // ends.
        c.Ellipse(64, 20, 50, 12, Brown);
        c.Ellipse(64, 108, 50, 12, Brown);
        // Writes three lines, at y 44, 58 and 72; the next step, 86, is past the limit.
        for (var y = 44; y <= 84; y += 14) c.Line(38, y, 90, y, 5, Brown.Darker(0.8f));
    }

    private static void DoubleIncome(Canvas c)
    {
        c.Circle(64, 64, 58, Outline);
        c.Circle(64, 64, 52, Elixir.Darker(0.8f));
        // Two crossed strokes make a multiplication sign, and with the digit after them the icon
        // reads as times two.
        c.Line(26, 46, 56, 86, 10, White);
        c.Line(56, 46, 26, 86, 10, White);
        c.Digit(2, 68, 40, 30, 48, 9, White);
    }

    internal static void Dynamite(Canvas c)
    {
        // The sticks are 22 apart and their red parts 18 wide, so a dark line of 4 separates
        // neighbours. The strap comes after the loop to lie across the three of them.
        foreach (var x in new[] { 30f, 52f, 74f })
        {
            c.Rect(x - 2, 38, 26, 82, Outline, 6);
            c.Rect(x + 2, 42, 18, 74, Red, 4);
        }
        c.Rect(24, 70, 80, 12, Brown, 3);
        // The fuse starts at x 63, the middle of the centre stick.
        c.Line(63, 38, 78, 14, 5, Outline);
        c.Star(82, 12, 12, 5, Gold);
    }

    private static void Compass(Canvas c)
    {
        c.Circle(64, 64, 58, Outline);
        c.Circle(64, 64, 52, Gold.Darker(0.8f));
        c.Circle(64, 64, 44, White);
        // The two needle halves share the base from x 54 to 74 at y 64, and the hub painted last
        // hides the joint.
        c.Polygon(Red, new(64, 24), new(74, 64), new(54, 64));
        c.Polygon(Steel.Darker(0.7f), new(64, 104), new(74, 64), new(54, 64));
        c.Circle(64, 64, 6, Outline);
    }

    private static void Cone(Canvas c)
    {
        var orange = new Rgba(255, 140, 30);
        c.Polygon(Outline, new(64, 4), new(118, 116), new(10, 116));
        c.Polygon(orange, new(64, 14), new(108, 108), new(20, 108));
        // The stripes are not clipped to the cone: their corners are set by hand to follow its
        // slant, 2 to 5 units inside the orange edge. If the cone's shape changes, these points
        // must change with it.
        c.Polygon(White, new(52, 44), new(76, 44), new(84, 62), new(44, 62));
        c.Polygon(White, new(38, 78), new(90, 78), new(97, 94), new(31, 94));
    }

    private static void DoubleReward(Canvas c)
    {
        c.Circle(46, 70, 38, Outline);
        c.Circle(46, 70, 32, Gold.Darker(0.85f));
        // The brighter coin is painted second to overlap the darker one, and the white square sits
        // at its centre, (82, 58).
        c.Circle(82, 58, 38, Outline);
        c.Circle(82, 58, 32, Gold);
        c.Rect(70, 46, 24, 24, White, 4);
    }

    internal static void Hammer(Canvas c)
    {
        c.Line(46, 60, 104, 118, 16, Outline);
        c.Line(46, 60, 102, 116, 9, Brown);
        // The head is painted after the handle and covers its upper end.
        c.Polygon(Outline, new(12, 42), new(50, 6), new(84, 40), new(46, 76));
        c.Polygon(Steel, new(20, 42), new(50, 14), new(76, 40), new(46, 68));
    }

    private static void Ticket(Canvas c, int number)
    {
        c.Rect(6, 26, 116, 76, Outline, 14);
        c.Rect(12, 32, 104, 64, Gold, 10);
        c.Circle(12, 64, 12, Outline.WithAlpha(0));
        c.Star(40, 64, 22, 9, White);
        // The number is drawn in the right half, opposite the star, in a box centred on y 64,
        // halfway up the ticket.
        c.Digit(number, 76, 42, 24, 44, 8, Outline);
    }

    /// <summary>
    /// Paints the translucent rays behind large icons. Call it before the icon, since the rays all
    /// start at the centre and would lie over it.
    /// </summary>
    internal static void Burst(Canvas c)
    {
        for (var i = 0; i < 12; i++)
        {
            // Rays start every 30 degrees and are about 12.9 wide (pi / 14), leaving gaps of about
            // 17.1. Their length of 80 passes the half-width of 64: ray 3 has a corner at (64,
            // 144), below the square's edge, so the rays do not stop short of the sides.
            var a = i * MathF.PI / 6;
            var b = a + MathF.PI / 14;
            c.Polygon(new Rgba(255, 240, 160, 120), new(64, 64), new(64 + 80 * MathF.Cos(a), 64 + 80 * MathF.Sin(a)), new(64 + 80 * MathF.Cos(b), 64 + 80 * MathF.Sin(b)));
        }
    }
}
