/*
 * Builds the chest, resource and time potion popups in code. Each factory creates its view, lets
 * Build lay out the panel, title and paid button, adds its own content, and hands its tappable
 * buttons to Finish. Finish joins them into the view's single BuyButton, adds the view to the root
 * and attaches the close cross. Build has to run first, since Finish relies on the Header it sets.
 */
using Runtime.UI.Window.Shop.Elements;

namespace Runtime.UI.Popup.BuyItemPopup;

/// <summary>The built-in looks of the buy-item popups: a panel with the item's name as title, its picture and a buy button showing the price.</summary>
public static class BuyItemPopupTemplates
{
    private static readonly Color Muted = new(110, 100, 95);

    // Dark enough that the price reads in white and in red.
    private static readonly Color PriceButton = new(40, 60, 90);

    public static BuyChestPopupProvider Chest()
    {
        var view = new BuyChestPopupProvider();
        var (root, panel, paid) = Build(view, 1250f);
        view.ChestView = ChestUiViewTemplate.Create(panel, "Chest", new Vector2(0f, -170f), new Vector2(860f, 660f));
        var free = SystemPopupLayout.Button(panel, "FreeButton", "FreeChest_NoAdsFree", 60f, SystemPopupLayout.Accept);
        var ad = SystemPopupLayout.Button(panel, "AdFreeButton", BuyChestPopupProvider.AdsButtonToken, 60f, SystemPopupLayout.Accept);
        var notReady = SystemPopupLayout.Button(panel, "NotReadyButton", "BuyChestPopup_NotReady", 60f, Muted);
        // This button is only a notice, so it takes no taps and is left out of the buttons passed
        // to Finish.
        notReady.Interactable = false;
        var notLoaded = SystemPopupLayout.Line(panel, "AdNotLoaded", "BuyChestPopup_AdNotLoaded", new Vector2(0f, -960f), 40f);
        var timer = SystemPopupLayout.Line(panel, "ReplenishTime", "BuyChestPopup_NextFree", new Vector2(0f, -890f), 44f);
        view.FreeButton = free.GameObject;
        view.AdFreeButton = ad.GameObject;
        view.AdsButtonLocale = ad.GameObject.GetComponentInChildren<UILocale>();
        view.NotReadyButton = notReady.GameObject;
        view.AdNotLoaded = notLoaded.GameObject;
        view.ReplenishRemainingTimeLabel = timer;
        // The free-chest parts start hidden, so the popup looks like a paid one until
        // SpecificValue turns some of them on.
        foreach (var hidden in new[] { free.GameObject, ad.GameObject, notReady.GameObject, notLoaded.GameObject, timer.GameObject }) hidden.SetActive(false);
        // All three buttons share one BuyButton and BuyStream carries no value, so its listeners
        // cannot tell from it which button was tapped.
        return Finish(view, root, panel, paid, free, ad);
    }

    public static BuyResourcePopupProvider Resource()
    {
        var view = new BuyResourcePopupProvider();
        var (root, panel, paid) = Build(view, 1150f);
        view.Resource = ShopElementTemplates.Portrait(panel, "Resource", new Vector2(0f, -180f), 280f);
        view.NameLabel = SystemPopupLayout.Line(panel, "Name", "", new Vector2(0f, -570f), 52f, SystemPopupLayout.Title);
        view.Description = SystemPopupLayout.Body(panel, "", 220f);
        // Body is given only a height here, so the text is placed afterwards, 100 units below the
        // name line at -570.
        view.Description.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -670f);
        return Finish(view, root, panel, paid);
    }

    public static BuyTimePotionPopupProvider TimePotion()
    {
        var view = new BuyTimePotionPopupProvider();
        var (root, panel, paid) = Build(view, 1150f);
        view.Portrait = ShopElementTemplates.Portrait(panel, "Portrait", new Vector2(0f, -180f), 280f);
        view.NameLabel = SystemPopupLayout.Line(panel, "Name", "", new Vector2(0f, -570f), 52f, SystemPopupLayout.Title);
        var free = SystemPopupLayout.Button(panel, "UseFreeButton", "BuyTimePotionPopup_Use", 60f, SystemPopupLayout.Accept);
        view.RemainingUsesLabel = SystemPopupLayout.Line(panel, "RemainingUses", "BuyTimePotionPopup_RemainingUses", new Vector2(0f, -780f), 44f);
        // One parent for the free button and the remaining-uses line lets a single SetActive show
        // or hide both.
        var section = UIFactory.Node(panel, "FreeSection");
        // The section fills the panel, so positions laid out against the panel still fit once the
        // two children move under it.
        section.Stretch();
        free.GameObject.SetParent(section.GameObject);
        view.RemainingUsesLabel.GameObject.SetParent(section.GameObject);
        view.FreeSection = section.GameObject;
        // Hidden at first, which leaves the paid button as the one on show.
        section.GameObject.SetActive(false);
        return Finish(view, root, panel, paid, free);
    }

    // The panel with the title and the close cross, and the paid buy button that shows the price.
    private static (RectTransform Root, RectTransform Panel, Button Paid) Build(BuyItemPopupProvider view, float height)
    {
        var root = RectTransform.Create(view.GetType().Name);
        var panel = SystemPopupLayout.Build(root, "", height);
        // Relies on the layout adding the title as the panel's first child; anything placed ahead
        // of it would break this lookup.
        view.Header = panel.GameObject.Children[0].GetComponent<UILocale>();
        var paid = SystemPopupLayout.Button(panel, "BuyButton", "SimpleText", 60f, PriceButton);
        var caption = paid.GameObject.GetComponentInChildren<UILocale>()!;
        // The price view sits on the paid button's own object and writes to its caption, so hiding
        // Price, as the chest popup does for a free chest, hides the whole button.
        view.Price = paid.GameObject.AddComponent(new ShopResourceView { Label = caption });
        return (root, panel, paid);
    }

    /// <summary>
    /// Generic so that each factory gets its own view type back without a cast.
    /// </summary>
    private static T Finish<T>(T view, RectTransform root, RectTransform panel, params Button[] buttons) where T : BuyItemPopupProvider
    {
        view.BuyButton = root.GameObject.AddComponent(new CompositeButton(buttons));
        // The view becomes a component only after its content, Price, Header and BuyButton are
        // set; the safe area and close button follow through AttachTemplate.
        root.GameObject.AddComponent(view);
        view.AttachTemplate(root, panel, SystemPopupLayout.CloseCross(panel));
        SystemPopupLayout.FitTitleBesideClose(view.Header!);
        return view;
    }
}
