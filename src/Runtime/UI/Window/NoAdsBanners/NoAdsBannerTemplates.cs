/*
 * Builds the three no-ads banners from UI parts and registers a factory for each, so a hierarchy
 * is made when its factory runs and not at registration. Each builder starts from Root, adds its
 * view component to that root and hands the view the parts it will fill later. Text and Line make
 * the localised labels and the icon-with-count columns, and Buttons adds the purchase buttons to
 * the two offers. Parts that depend on the offer start hidden, and the views turn them on when
 * they are filled.
 */
using Runtime.UI.Popup.Promotions.PromotionsView;

namespace Runtime.UI.Window.NoAdsBanners;

/// <summary>The three no-ads banners built in code, under the template names of the UI templates asset.</summary>
public static class NoAdsBannerTemplates
{
    private static readonly Color Plate = new(70, 46, 96);
    private static readonly Color Gold = new(255, 214, 90);

    public static void Register(Templates templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        // The registered name is the component's type name, which is also the name of the root
        // object, so renaming a banner class changes the key its template is found by.
        templates.Register(nameof(TemporaryNoAdsBanner_Active), static () => Countdown().GameObject);
        templates.Register(nameof(TemporaryNoAdsBanner), static () => Temporary().GameObject);
        templates.Register(nameof(PermanentNoAdsBanner), static () => Permanent().GameObject);
    }

    /// <summary>
    /// Gives each banner a root that stretches over the area it is placed in, with a rounded plate
    /// behind the content.
    /// </summary>
    private static RectTransform Root(string name)
    {
        var root = RectTransform.Create(name);
        root.Stretch();
        var plate = root.GameObject.AddComponent(new Image { Color = Plate, Shape = ImageShape.RoundedRectangle, CornerRadius = 30f });
        // The plate is decoration, so it must not catch taps meant for what lies around or beneath
        // it.
        plate.RaycastTarget = false;
        return root;
    }

    /// <summary>
    /// The label starts with empty text; the UILocale on the same object supplies it from the
    /// token. The locale is returned because the views set parameters on it, not on the label.
    /// </summary>
    private static UILocale Text(RectTransform parent, string name, string token, Vector2 anchor, Vector2 size, float fontSize, Color color)
    {
        var label = UIFactory.Label(parent, name, "", fontSize, color);
        label.RectTransform.Place(anchor, Vector2.Zero, size);
        return label.GameObject.AddComponent(new UILocale { Token = token });
    }

    private static TemporaryNoAdsBanner_Active Countdown()
    {
        var root = Root(nameof(TemporaryNoAdsBanner_Active));
        var title = Text(root, "Title", "TemporaryNoAdsBanner_Active_Title", new Vector2(0.5f, 0.5f), new Vector2(780f, 90f), 48f, Gold);
        return root.GameObject.AddComponent(new TemporaryNoAdsBanner_Active { Title = title });
    }

    /// <summary>
    /// One column of the banner: an icon with its count below, both anchored at the horizontal
    /// fraction x. The names are built from the prefix, so "Gem" gives GemIcon and GemCount.
    /// </summary>
    private static (Image Icon, UILocale Count) Line(RectTransform parent, string name, string sprite, float x)
    {
        var icon = UIFactory.Image(parent, name + "Icon", Color.White);
        icon.RectTransform.Place(new Vector2(x, 0.5f), new Vector2(0f, 20f), new Vector2(90f, 90f));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.SetSpriteByName(sprite);
        var count = Text(parent, name + "Count", "TemporaryNoAdsBanner_Count", new Vector2(x, 0.5f), new Vector2(200f, 50f), 36f, Color.White);
        // Text places its label at offset zero, so the count is moved down here. With centred
        // pivots the 90-high icon at +20 reaches down to -25, and the 50-high count at -50 reaches
        // up to -25, so they touch without overlapping.
        count.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -50f);
        return (icon, count);
    }

    private static TemporaryNoAdsBanner Temporary()
    {
        var root = Root(nameof(TemporaryNoAdsBanner));
        var view = root.GameObject.AddComponent(new TemporaryNoAdsBanner());
        view.TitleLocale = Text(root, "Title", "TemporaryNoAdsBanner_Title", new Vector2(0.5f, 0.86f), new Vector2(780f, 60f), 40f, Gold);
        var text = UIFactory.Node(root, "TextGroup");
        // The same insets as the daily group below: the two share one region, and Fill shows one
        // of them at a time.
        text.Stretch(0f, 70f, 300f, 90f);
        view.TextGroup = text.GameObject;
        (view.TempNoAdsIcon, view.TempNoAdsAmount) = Line(text, "TempNoAds", "no_ads_reward", 0.14f);
        (view.ElixirIcon, view.ElixirCount) = Line(text, "Elixir", "elixir_openchest_icon", 0.38f);
        // The elixir line shows only when an offer fills it.
        view.ElixirIcon.GameObject.SetActive(false);
        // Icon and count are separate objects under the group, so each has to be hidden by itself.
        view.ElixirCount.GameObject.SetActive(false);
        (view.TimePotionIcon, view.TimePotionCount) = Line(text, "TimePotion", "time_potion_openchest_icon", 0.62f);
        // Sits in the potion's column, at the same 0.62, but near the bottom edge, below the
        // count.
        view.TimePotionDuration = Text(text, "TimePotionDuration", "TemporaryNoAdsBanner_Count", new Vector2(0.62f, 0.1f), new Vector2(200f, 40f), 28f, Color.White);
        (view.GemIcon, view.GemCount) = Line(text, "Gem", "gem_openchest_icon", 0.86f);
        var daily = UIFactory.Node(root, "WithDailyRewardsGroup");
        daily.Stretch(0f, 70f, 300f, 90f);
        view.WithDailyRewardsGroup = daily.GameObject;
        view.TempLocale = Text(daily, "Duration", "TemporaryNoAdsBanner_Count", new Vector2(0.15f, 0.5f), new Vector2(200f, 50f), 36f, Gold);
        // Three columns at 0.4, 0.62 and 0.84, to the right of the duration at 0.15. Their number
        // is also the limit on the daily rewards shown, because the view fills no more rewards
        // than it has icons. The gem sprite is a start value that a filled column can replace.
        for (var i = 0; i < 3; i++)
        {
            var (icon, count) = Line(daily, "Daily" + i, "daily_gem_reward", 0.4f + 0.22f * i);
            view.DailyIcons.Add(icon);
            view.DailyLocales.Add(count);
        }
        // The plain reward row is the starting look; Fill swaps the groups when the offer has
        // daily rewards.
        daily.GameObject.SetActive(false);
        view.BuyButtonsGroup = Buttons(root);
        return view;
    }

    private static PermanentNoAdsBanner Permanent()
    {
        var root = Root(nameof(PermanentNoAdsBanner));
        var view = root.GameObject.AddComponent(new PermanentNoAdsBanner());
        view.CanvasGroup = root.GameObject.AddComponent(new CanvasGroup());
        view.TitleLocale = Text(root, "Title", "PermanentNoAdsBanner_Title", new Vector2(0.5f, 0.8f), new Vector2(780f, 70f), 44f, Gold);
        var icon = UIFactory.Icon(root, "Icon");
        icon.RectTransform.Place(new Vector2(0.2f, 0.45f), Vector2.Zero, new Vector2(120f, 120f));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.SetSpriteByName("no_ads_reward");
        var disabled = UIFactory.Image(root, "DisabledBackground", new Color(0, 0, 0, 150));
        disabled.RectTransform.Stretch();
        // The dark cover and the check mark start hidden; setting the view's State to false turns
        // both on.
        disabled.GameObject.SetActive(false);
        view.DisabledBackground = disabled.GameObject;
        view.DisabledIcon = UIFactory.Label(root, "DisabledIcon", "✓", 60f, Color.White).GameObject;
        view.DisabledIcon.SetActive(false);
        view.BuyButtonsGroup = Buttons(root);
        // The view's State disables this button, so it has to be the very button inside the price
        // group, which exists only after the line above.
        view.NoAdsActivateButton = view.BuyButtonsGroup.PriceButton.Button;
        return view;
    }

    // The offer's price buttons, scaled into the banner's bottom-right corner.
    private static PromotionViewPriceButtonsGroup Buttons(RectTransform root)
    {
        var group = PromotionViewTemplates.Buttons(root);
        // The row is looked up by name under the root, so this relies on
        // PromotionViewTemplates.Buttons having just made a PriceButtons node there; a missing one
        // fails here at once.
        var row = root.GameObject.FindChild("PriceButtons")!.GetComponent<RectTransform>()!;
        // The pivot at the bottom-right corner keeps that corner 20 units from both edges while
        // the row shrinks: 420 by 140 at a scale of 0.7 covers 294 by 98.
        row.Place(Anchors.BottomRight, new Vector2(-20f, 20f), new Vector2(420f, 140f), new Vector2(1f, 0f));
        row.LocalScale = new Vector2(0.7f, 0.7f);
        return group;
    }
}
