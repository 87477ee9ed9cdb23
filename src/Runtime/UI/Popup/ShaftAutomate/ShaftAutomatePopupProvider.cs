/*
 * Shows the automation data and reports clicks, without deciding what a click does. Assigning
 * Value runs Fill, which updates the card and panels and then shows at most one of the three
 * buttons. Those buttons are hooked in PopupAwake and feed one Click stream, to which the
 * controller subscribes the action that fits. OnDestroy unhooks them and ends the stream.
 */
using Runtime.UI.Window.Cards;
using Runtime.Common.Items;

namespace Runtime.UI.Popup.ShaftAutomate;

/// <summary>
/// The shaft automation popup: the card the shaft needs, its requirement, parameter and upgrade cost, and one of
/// automate, upgrade the card or go to the shop.
/// </summary>
public partial class ShaftAutomatePopupProvider : BasePopupProvider
{
    /// <summary>
    /// Owned by the view and disposed in OnDestroy; outside code sees it only as Click.
    /// </summary>
    private readonly Subject<Unit> _click = new();

    /// <summary>
    /// Each part starts as an empty object, so a field the caller leaves out reaches Fill as
    /// defaults, not as null.
    /// </summary>
    public sealed class ViewData
    {
        public ShaftType ShaftType;
        public CardViewModel Card = new();
        public InfoWithRequirementPanel.ViewData Info = new();
        public ParameterWithLevelPanel.ViewData Parameter = new();
        public RequirementsPanel.ViewData Requirements = new();
        public string HeaderToken = "";
    }

    /// <summary>The shown shaft's type.</summary>
    public ShaftType ShaftType { get; private set; }

    public CardProvider? Card { get; set; }
    public InfoWithRequirementPanel Info { get; set; } = new();
    public ParameterWithLevelPanel Parameter { get; set; } = new();
    public RequirementsPanel Requirements { get; set; } = new();
    public GameObject? IsReadyPanel { get; set; }
    public GameObject? NotFoundPanel { get; set; }
    public GameObject? MaxLabel { get; set; }
    public GameObject? ForImprovePanel { get; set; }
    public UILocale? HeaderLabel { get; set; }
    public ActionButtonProvider? Automate { get; set; }
    public ActionButtonProvider? Store { get; set; }
    public ActionButtonProvider? UpgradeRune { get; set; }

    /// <summary>A click of any of the three action buttons.</summary>
    public Observable<Unit> Click => _click;

    public ViewData Value
    {
        set => Fill(value);
    }

    /// <summary>
    /// Can run repeatedly on one view, so it sets every note, block and button anew. Parts that are
    /// null are skipped.
    /// </summary>
    private void Fill(ViewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        ShaftType = data.ShaftType;
        Card?.UpdateVisuals(data.Card, false);
        Card?.SetAsInfoView();
        Info.Value = data.Info;
        Parameter.Value = data.Parameter;
        Requirements.Value = data.Requirements;
        var levelMet = data.Info.IsLevelRequirementMet;
        var rarityMet = data.Info.IsRarityRequirementMet;
        var found = data.Card.State == LockingState.Found;
        // Depends on the two requirements alone; whether the card is found drives only the note
        // below.
        IsReadyPanel?.SetActive(levelMet && rarityMet);
        NotFoundPanel?.SetActive(!found);
        // Clears the button of an earlier fill: after an upgrade reaches the required level,
        // Upgrade must give way to Automate.
        HideButtons();
        ForImprovePanel?.SetActive(true);
        MaxLabel?.SetActive(false);
        // With the level met only the rarity matters: met gives Automate, missing gives Store. The
        // upgrade block has no use in either case.
        if (levelMet)
        {
            Show(rarityMet ? Automate : Store);
            ForImprovePanel?.SetActive(false);
        }
        else if (rarityMet && found && data.Card.IsMaxLevel)
        {
            // The level is too low but cannot rise further, so the note appears and all buttons
            // stay hidden.
            MaxLabel?.SetActive(true);
            ForImprovePanel?.SetActive(false);
        }
        else if (rarityMet && found)
        {
            Show(UpgradeRune);
            // The button's parameter is the level the upgrade leads to: a level 3 card gives 4.
            if (UpgradeRune != null) UpgradeRune.Param = data.Card.Level + 1;
        }
        else
        {
            // Reached when the level is missing and so is the rarity or the card itself, which an
            // upgrade cannot solve.
            Show(Store);
            ForImprovePanel?.SetActive(false);
        }
        HeaderLabel?.SetNewToken(data.HeaderToken);
    }

    private static void Show(ActionButtonProvider? button) => button?.GameObject.SetActive(true);

    private void HideButtons()
    {
        Automate?.GameObject.SetActive(false);
        Store?.GameObject.SetActive(false);
        UpgradeRune?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Hooks the buttons once for the view's life and keeps them hidden until the first Fill picks
    /// one.
    /// </summary>
    protected override void PopupAwake()
    {
        base.PopupAwake();
        foreach (var button in (ReadOnlySpan<ActionButtonProvider?>)[Automate, Store, UpgradeRune])
            button?.Button.OnClick.AddListener(OnClick);
        HideButtons();
    }

    /// <summary>
    /// Carries no hint of which button was pressed; subscribers must know it from the state they
    /// filled in.
    /// </summary>
    private void OnClick() => _click.OnNext(Unit.Default);

    /// <summary>
    /// Listeners go before the subject is disposed, so a button cannot push a click into a disposed
    /// subject.
    /// </summary>
    protected override void OnDestroy()
    {
        foreach (var button in (ReadOnlySpan<ActionButtonProvider?>)[Automate, Store, UpgradeRune])
            button?.Button.OnClick.RemoveListener(OnClick);
        _click.Dispose();
        base.OnDestroy();
    }
}
