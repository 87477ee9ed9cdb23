/*
 * Assembles the doubled-income popup in code and returns it ready to show. Create stores the parts
 * that change in the view's properties, and UpdateView later switches those objects on and off and
 * fills in their texts and the bar. UpdateView skips a property that is null, so an element left
 * unassigned here stays in its initial state without an error. SetUp comes last because it ties
 * the cross to closing and runs PopupAwake, which may expect finished parts.
 */
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.AdsIncomePopup;

public partial class AdsDoubledIncomePopupProvider
{
    /// <summary>The template: the boost bar with its time, the descriptions, the three buttons and the banner area.</summary>
    [ViewTemplate]
    public static AdsDoubledIncomePopupProvider Create()
    {
        var root = RectTransform.Create(nameof(AdsDoubledIncomePopupProvider));
        var panel = SystemPopupLayout.Build(root, "AdsDoubledIncome_Title", 1300f);
        var close = SystemPopupLayout.CloseCross(panel);
        var view = new AdsDoubledIncomePopupProvider();
        // Both descriptions take the same spot under the title, since UpdateView activates exactly
        // one of them, depending on whether temporary no-ads is active.
        view.DefaultDescriptionState = SystemPopupLayout.Line(panel, "Description", "AdsDoubledIncome_Description", new Vector2(0f, -180f), 42f).GameObject;
        view.TempNoAdsDescriptionState = SystemPopupLayout.Line(panel, "TempNoAdsDescription", "AdsDoubledIncome_TempNoAdsDescription",
            new Vector2(0f, -180f), 42f).GameObject;
        var track = UIFactory.Image(panel, "ProgressTrack", UIFactory.TrackColor);
        track.Shape = ImageShape.RoundedRectangle;
        track.CornerRadius = 20f;
        track.RectTransform.Place(Anchors.Top, new Vector2(0f, -300f), new Vector2(760f, 70f));
        var bar = UIFactory.Image(track.RectTransform, "ProgressBar", new Color(244, 178, 62));
        bar.RectTransform.Stretch(4f, 4f, 4f, 4f);
        // UpdateView drives the bar through FillAmount, which needs the Filled type; permanent
        // no-ads, for example, sets it to 1 for a full bar.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.RaycastTarget = false;
        view.ProgressBar = bar;
        var barText = UIFactory.Label(track.RectTransform, "ProgressBarText", "", 40f, Color.White);
        barText.RectTransform.Stretch();
        // The label starts empty because its text comes from this locale component, whose
        // parameter UpdateView sets to the remaining time.
        view.ProgressBarText = barText.GameObject.AddComponent(new UILocale { Token = RemainingToken });
        // Lies over the same track as the bar text; UpdateView shows the sign only for permanent
        // no-ads and the text otherwise, so the two do not overlap.
        var infinity = UIFactory.Label(track.RectTransform, "InfinityIcon", "∞", 60f, Color.White);
        infinity.RectTransform.Stretch();
        view.InfinityIcon = infinity.GameObject;
        view.VipCoinsx2Bubble = SystemPopupLayout.Line(panel, "VipCoinsx2", "AdsDoubledIncome_VipCoins", new Vector2(0f, -400f), 40f,
            SystemPopupLayout.Title).GameObject;
        var holder = UIFactory.Node(panel, "BannerHolder");
        holder.Place(Anchors.Top, new Vector2(0f, -500f), new Vector2(820f, 360f));
        view.BannerHolder = holder;
        view.FreeButton = SystemPopupLayout.Button(panel, "FreeButton", "AdsDoubledIncome_Free", 60f, SystemPopupLayout.Accept);
        view.AdButton = SystemPopupLayout.Button(panel, "WatchButton", WatchToken, 60f, new Color(72, 150, 230));
        // Takes the locale component under the button so that UpdateView can pass it the wait per
        // ad; 2 hours 5 minutes is formatted as 2 and 05, each followed by its unit word.
        view.WatchButtonText = view.AdButton.GameObject.GetComponentInChildren<UILocale>();
        view.CantWatchButton = SystemPopupLayout.Button(panel, "CantWatchButton", "AdsDoubledIncome_CantWatch", 60f, new Color(110, 110, 120));
        view.CantWatchButton.Interactable = false;
        view.AdNotLoaded = SystemPopupLayout.Line(panel, "AdNotLoaded", "AdNotLoaded", new Vector2(0f, -1130f), 44f).GameObject;
        root.GameObject.AddComponent(view);
        view.SafeAreaContent = root;
        view.SetUp(close, panel);
        return view;
    }
}
