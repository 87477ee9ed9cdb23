/*
 * Create builds the hint and the claim button once, and setting Value afterwards switches between
 * them without rebuilding anything. Create sets no Value itself, so the caller has to assign one
 * before the panel shows the right part. Clicks leave through ClaimPremiumRewards; the panel
 * claims nothing itself.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Text;
using External.Locale_;
using R3;

namespace Runtime.Adventure;

/// <summary>
/// The adventure HUD's bottom panel: the claim button with its count while bought premium entities wait, else
/// the hint that no compass is left; hidden when neither holds.
/// </summary>
public sealed class AdventureHudBottomPanel : UIBehaviour
{
    public const string NoCompassToken = "AdventureHud_NoCompass";
    public const string ClaimToken = "AdventureHud_ClaimPremium";

    /// <summary>Whether premium entities wait, how many over all zones, and whether the compasses ran out.</summary>
    public sealed record ViewData(bool PremiumActive, int PremiumCount, bool HasNoCompass);

    public GameObject? CompassText { get; set; }
    public Button? ClaimPremiumRewardsButton { get; set; }
    public GameObject? State { get; set; }
    public UILocale? CountLocale { get; set; }

    /// <summary>
    /// Waiting premium entities win over missing compasses: with both flags true the button shows
    /// and the hint stays hidden. Parts that are null are skipped.
    /// </summary>
    public ViewData Value
    {
        set
        {
            GameObject.SetActive(value.HasNoCompass || value.PremiumActive);
            CompassText?.SetActive(value.HasNoCompass && !value.PremiumActive);
            if (ClaimPremiumRewardsButton != null) ClaimPremiumRewardsButton.Interactable = value.PremiumActive;
            State?.SetActive(value.PremiumActive);
            // Passed on even while the button is hidden, so the count is current when it appears.
            CountLocale?.SetParams(value.PremiumCount);
        }
    }

    /// <summary>
    /// Reads the button at the moment of the call. Without one the stream completes at once, so a
    /// subscription made before the button is set gets no later clicks.
    /// </summary>
    public Observable<Unit> ClaimPremiumRewards =>
        ClaimPremiumRewardsButton == null ? Observable.Empty<Unit>() : ClaimPremiumRewardsButton.OnClick.AsObservable();

    public static AdventureHudBottomPanel Create(RectTransform parent)
    {
        var root = UIFactory.Node(parent, nameof(AdventureHudBottomPanel));
        root.Place(Anchors.Bottom, new Vector2(0f, 200f), new Vector2(900f, 160f));
        var view = root.GameObject.AddComponent(new AdventureHudBottomPanel());
        var hint = UIFactory.Label(root, "CompassText", "", 44f, new Color(255, 220, 140));
        hint.RectTransform.Stretch();
        hint.OutlineWidth = 2f;
        hint.GameObject.AddComponent(new UILocale { Token = NoCompassToken });
        view.CompassText = hint.GameObject;
        // The button sits under this node, so switching State hides it together with its label.
        var state = UIFactory.Node(root, "State");
        state.Stretch();
        view.State = state.GameObject;
        view.ClaimPremiumRewardsButton = UIFactory.Button(state, "ClaimPremiumRewardsButton", "", null, 44f);
        view.ClaimPremiumRewardsButton.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(620f, 130f));
        // Tinted only when the button's target graphic is an Image; any other graphic keeps its
        // colour.
        if (view.ClaimPremiumRewardsButton.TargetGraphic is Image image) image.Color = new Color(235, 170, 40);
        // The locale goes on the button's own label, so the count given to SetParams belongs to
        // the claim text. The button must contain a Label, or this line throws.
        view.CountLocale = view.ClaimPremiumRewardsButton.GameObject.GetComponentInChildren<Label>()!.GameObject.AddComponent(new UILocale { Token = ClaimToken });
        return view;
    }
}
