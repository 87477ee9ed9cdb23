/*
 * Builds the pass panel's node tree in code and fills it from view data. Create makes the root,
 * attaches the component and stores its icon, two localized texts and button in the properties;
 * Set then writes a state into them. Set can run again on the same panel, since it only overwrites
 * values. The texts show through locale tokens, so Set passes parameters and leaves the wording to
 * the token.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Text;
using External.Locale_;
using R3;

namespace Runtime.Adventure;

/// <summary>The adventure HUD's pass panel: the zone's ticket and name, its claimed rewards, and a buy button while a pass can be bought.</summary>
public sealed class AdventureHudPremiumPassPanel : UIBehaviour
{
    public const string TitleToken = "AdventureHud_PremiumRegion";
    public const string RewardsToken = "AdventureHud_PremiumRewards";
    public const string ButtonToken = "AdventureHud_PremiumButton";

    public Button? PremiumButton { get; set; }
    public UILocale? CurrentRewardsClaimed { get; set; }
    public UILocale? RegionTitle { get; set; }
    public Image? RegionIcon { get; set; }

    /// <summary>
    /// Evaluated on access: a read while PremiumButton is null gives a stream that completes at
    /// once and won't pick up a button assigned later, so subscribe after Create returns.
    /// </summary>
    public Observable<Unit> PremiumButtonClicked => PremiumButton == null ? Observable.Empty<Unit>() : PremiumButton.OnClick.AsObservable();

    public void Set(AdventureHudPremiumPassPanelViewData data)
    {
        if (PremiumButton != null)
        {
            // State drives both clickability and visibility, so false removes the button from view
            // instead of showing it greyed out.
            PremiumButton.Interactable = data.State;
            PremiumButton.GameObject.SetActive(data.State);
        }
        if (RegionIcon != null) RegionIcon.Sprite = data.Icon;
        // The raw region key is shown when there is no Locale instance or its lookup returns null.
        RegionTitle?.SetParams(Locale.Instance?.GetLocale(data.RegionKey) ?? data.RegionKey);
        CurrentRewardsClaimed?.SetParams(data.CurrentRewards);
    }

    public static AdventureHudPremiumPassPanel Create(RectTransform parent)
    {
        var root = UIFactory.Node(parent, nameof(AdventureHudPremiumPassPanel));
        root.Place(Anchors.Top, new Vector2(0f, -430f), new Vector2(1000f, 170f));
        var view = root.GameObject.AddComponent(new AdventureHudPremiumPassPanel());
        var plate = UIFactory.Image(root, "Plate", new Color(44, 32, 58, 220));
        plate.RectTransform.Stretch();
        view.RegionIcon = UIFactory.Image(root, "RegionIcon", Color.White);
        view.RegionIcon.PreserveAspect = true;
        view.RegionIcon.RectTransform.Place(Anchors.Left, new Vector2(90f, 0f), new Vector2(130f, 130f));
        view.RegionTitle = Text(root, "RegionTitle", new Vector2(-90f, 34f), 40f, TitleToken);
        view.CurrentRewardsClaimed = Text(root, "CurrentRewards", new Vector2(-90f, -34f), 34f, RewardsToken);
        view.PremiumButton = UIFactory.Button(root, "PremiumButton", "", null, 40f);
        view.PremiumButton.RectTransform.Place(Anchors.Right, new Vector2(-150f, 0f), new Vector2(260f, 110f));
        if (view.PremiumButton.TargetGraphic is Image image) image.Color = new Color(235, 170, 40);
        // The button is created with an empty caption; the locale component goes on its child
        // label, which must exist or this line throws.
        view.PremiumButton.GameObject.GetComponentInChildren<Label>()!.GameObject.AddComponent(new UILocale { Token = ButtonToken });
        return view;
    }

    private static UILocale Text(RectTransform parent, string name, Vector2 position, float size, string token)
    {
        var label = UIFactory.Label(parent, name, "", size);
        // Height follows font size: 40 gives a box 60 high, 34 gives 51.
        label.RectTransform.Place(Anchors.Center, position, new Vector2(520f, size * 1.5f));
        label.OutlineWidth = 2f;
        return label.GameObject.AddComponent(new UILocale { Token = token });
    }
}
