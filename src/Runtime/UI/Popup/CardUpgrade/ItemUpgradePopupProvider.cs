/*
 * Draws one item's upgrade popup from a single ViewData and reports presses on its two buttons.
 * Create builds the node tree and wires the parts; an assignment to Value then hands the nested
 * data to the portrait, info, bonus and cost panels and decides which button shows. The view keeps
 * no copy of the data, so a change in the item needs a new assignment. The upgrade or purchase is
 * left to whoever subscribes to ButtonClicked, whose events do not tell which button was pressed.
 */
using Runtime.SourceGenerators;
using Runtime.UI.Window.Common.Portrait;
using Runtime.Common.Items;

namespace Runtime.UI.Popup.CardUpgrade;

/// <summary>
/// The item popup: the item's portrait, description, bonus now and after the next level and the crystals an upgrade
/// costs, with the action button or, when the crystals fall short, the buy-missing button.
/// </summary>
public class ItemUpgradePopupProvider : BasePopupWithHeaderProvider
{
    /// <summary>
    /// Goes with LockingState.NotFound, not with Locked: a locked item gets no key from ActionToken
    /// unless it is at its maximum level.
    /// </summary>
    public const string UnlockToken = "ItemsWindow_Unlock";

    /// <summary>
    /// The nullable parts may be missing and the setter of Value then skips them; the three panels
    /// start as empty instances instead, so they are used without a null check.
    /// </summary>
    public PortraitProvider? ItemProvider { get; set; }
    public InfoPanel Info { get; set; } = new();
    public ParameterWithLevelPanel Parameter { get; set; } = new();
    public RequirementsPanel Requirements { get; set; } = new();
    public GameObject? MaxLevelLabel { get; set; }
    public ActionButtonProvider? ActionButton { get; set; }
    public Button? BuyAbsentButton { get; set; }

    /// <summary>The action and buy-missing buttons' presses, at most one a frame.</summary>
    public Observable<Unit> ButtonClicked
    {
        // The frame mark belongs to one read of the property, and all subscribers of the stream
        // that read returned share it: the first to see a press uses up the frame. Read the
        // property again for a second subscriber. The buttons are also looked up at the read, so
        // one assigned later is not heard.
        get
        {
            var lastFrame = -1L;
            return Observable.Merge(ActionButton?.Button.OnClick.AsObservable() ?? Observable.Empty<Unit>(),
                    BuyAbsentButton?.OnClick.AsObservable() ?? Observable.Empty<Unit>())
                .Where(_ =>
                {
                    var frame = LoopTime.FrameCount;
                    if (frame == lastFrame) return false;
                    lastFrame = frame;
                    return true;
                });
        }
    }

    /// <summary>
    /// Extends the header's own view data, which is why the setter can pass the whole object on as
    /// HeaderValue.
    /// </summary>
    public new sealed class ViewData : BasePopupWithHeaderProvider.ViewData
    {
        public PortraitProvider.ViewData ItemViewModel = new();
        public InfoPanel.ViewData Info = new();
        public ParameterWithLevelPanel.ViewData Parameter = new();
        public RequirementsPanel.ViewData Requirement = new();
        public bool IsUpgradable;
        public bool CanBuyAbsentResource;
    }

    public ViewData Value
    {
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            HeaderValue = value;
            var item = value.ItemViewModel;
            if (ItemProvider != null)
            {
                ItemProvider.Value = item;
                ItemProvider.SetAsInfoView();
            }
            Info.Value = value.Info;
            Parameter.Value = value.Parameter;
            Requirements.Value = value.Requirement;
            MaxLevelLabel?.SetActive(item.IsMaxLevel);
            if (ActionButton != null)
            {
                // A null key leaves the previous caption in place. That cannot be seen, because
                // the next line hides the button for a locked item.
                if (ActionToken(item) is { } token) ActionButton.Token = token;
                // This needs IsUpgradable and the buy-missing button needs its opposite, so an
                // assignment cannot leave both showing. At the maximum level both are hidden and
                // the label takes their place.
                ActionButton.GameObject.SetActive(!item.IsMaxLevel && value.IsUpgradable && item.State != LockingState.Locked);
            }
            BuyAbsentButton?.GameObject.SetActive(!item.IsMaxLevel && !value.IsUpgradable && !value.CanBuyAbsentResource && item.State != LockingState.Locked);
        }
    }

    /// <summary>The action button's key; none for a locked item.</summary>
    public static string? ActionToken(PortraitProvider.ViewData item) =>
        item.IsMaxLevel ? PortraitProviderViewDataExtensions.MaxLevelToken
        : item.State == LockingState.NotFound ? UnlockToken
        : item.State == LockingState.Found ? PortraitProviderViewDataExtensions.UpgradeToken
        : null;

    /// <summary>The template: the portrait beside its info, the bonus and the crystal cost under them, the buttons at the bottom.</summary>
    [ViewTemplate]
    public static ItemUpgradePopupProvider Create()
    {
        var root = RectTransform.Create(nameof(ItemUpgradePopupProvider));
        var panel = SystemPopupLayout.Build(root, "", 1300f);
        var header = UpgradePopupParts.Header(panel);
        var item = PortraitProvider.Create(panel, "Item", new Vector2(260f, 340f));
        // With the pivot at the top left, the portrait spans 40 to 300 across and -220 to -560
        // down, which ends above the -600 given to the bonus panel.
        item.RectTransform.Place(Anchors.TopLeft, new Vector2(40f, -220f), new Vector2(260f, 340f), new Vector2(0f, 1f));
        var buyAbsent = UpgradePopupParts.Action(panel, "BuyAbsentButton", "CardUpgradeProvider_BuyAbsent", new Color(72, 150, 230));
        var view = new ItemUpgradePopupProvider
        {
            HeaderWithDescriptionProvider = header,
            ItemProvider = item,
            Info = UpgradePopupParts.Info(panel, -230f),
            Parameter = UpgradePopupParts.Parameter(panel, new Vector2(0f, -600f)),
            Requirements = UpgradePopupParts.Requirements(panel, new Vector2(0f, -830f), "CardProvider_Progress"),
            MaxLevelLabel = UpgradePopupParts.Note(panel, "MaxLevelLabel", PortraitProviderViewDataExtensions.MaxLevelToken, -1000f),
            ActionButton = UpgradePopupParts.Action(panel, "ActionButton", PortraitProviderViewDataExtensions.UpgradeToken, SystemPopupLayout.Accept),
            BuyAbsentButton = buyAbsent.Button,
        };
        root.GameObject.AddComponent(view);
        view.SafeAreaContent = root;
        view.SetUp(SystemPopupLayout.CloseCross(panel), panel);
        return view;
    }
}
