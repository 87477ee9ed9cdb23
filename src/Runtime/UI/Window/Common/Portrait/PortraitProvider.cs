using Runtime.UI.Window.GameHud.Marker_;
using Runtime.Common.Items;

namespace Runtime.UI.Window.Common.Portrait;

/// <summary>
/// The portrait tile of a card or item: its icon, name and level, a locked, not-found or found face, the progress
/// of copies (or crystals) toward the next level, the new marker and the upgrade hint. A fill sets every element again.
/// </summary>
public class PortraitProvider : UIBehaviour
{
    public const string UpgradeCardToken = "CardProvider_UpgradeCardLabel";
    public const string GetCardToken = "CardProvider_GetCardLabel";
    public const string NewMarkerToken = "UINewRune_Label";

    private readonly Subject<PortraitProvider> _click = new();

    public RectTransform? Root { get; set; }
    public UILocale? NameLabel { get; set; }
    public Image? Icon { get; set; }
    public GameObject? LockedRoot { get; set; }
    public UILocale? LockedText { get; set; }
    public GameObject? NotFoundRoot { get; set; }
    public GameObject? FoundRoot { get; set; }
    public UILocale? LevelLabel { get; set; }
    public UILocale? MaxLabel { get; set; }
    public GameObject? Shadow { get; set; }
    public Marker? Marker { get; set; }
    public GameObject? UpgradeButton { get; set; }
    public Button? ClickButton { get; set; }
    public UILocale? UpgradeText { get; set; }
    public Image? ProgressImage { get; set; }
    public UILocale? ProgressText { get; set; }
    public Sprite? InProgressSprite { get; set; }
    public Sprite? CompleteSprite { get; set; }

    /// <summary>The last data shown.</summary>
    public PortraitProvider.ViewData? Data { get; private set; }

    /// <summary>Raised with the tile when its click button is pressed.</summary>
    public Observable<PortraitProvider> Click => _click;

    /// <summary>The height of the tile's rectangle.</summary>
    public float Height => (Root ?? RectTransform).Height;

    public PortraitProvider.ViewData Value
    {
        set => Fill(value);
    }

    private void Fill(PortraitProvider.ViewData value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Data = value;
        LockedRoot?.SetActive(value.State == LockingState.Locked);
        NotFoundRoot?.SetActive(value.State == LockingState.NotFound);
        FoundRoot?.SetActive(value.State == LockingState.Found);
        LevelLabel?.SetParams(value.Level.ToString(CultureInfo.InvariantCulture));
        NameLabel?.SetNewToken(value.NameToken);
        Icon?.SetSpriteByName(value.Icon);
        if (LockedText != null)
        {
            LockedText.GameObject.SetActive(value.IsLockedTextVisible);
            LockedText.SetNewToken(value.LockedTextToken);
            LockedText.SetParams(value.LockedTextParameter ?? (value.UnlockLevel + 1).ToString(CultureInfo.InvariantCulture));
        }
        MaxLabel?.GameObject.SetActive(value.IsMaxLevel);
        var progressVisible = value.State == LockingState.Found && !value.IsMaxLevel;
        if (ProgressImage != null)
        {
            ProgressImage.GameObject.SetActive(progressVisible);
            // The fill and its sprite follow the copies also while the bar is hidden.
            var fill = BigInteger.Zero.InverseLerp(value.ResourceTarget, value.ResourceCurrent);
            ProgressImage.FillAmount = fill;
            ProgressImage.Sprite = fill >= 1f ? CompleteSprite : InProgressSprite;
        }
        if (ProgressText != null)
        {
            ProgressText.GameObject.SetActive(progressVisible);
            ProgressText.SetParams(value.ResourceCurrent.ToReadable(), value.ResourceTarget.ToReadable());
        }
        UpgradeButton?.SetActive(value.IsUpgradeVisible);
        UpgradeText?.SetNewToken(value.Level != 0 ? UpgradeCardToken : GetCardToken);
        if (ClickButton != null) ClickButton.Enabled = value.IsClickable;
        Shadow?.SetActive(value.IsNeedShadow);
        if (Marker != null)
            Marker.Value = new Marker.ViewData { IsVisible = value.IsNewMarkerVisible, Color = MarkerColor.Red, TextToken = NewMarkerToken };
    }

    /// <summary>Shows or hides the tile, touching it only when its state differs.</summary>
    public void UpdateVisibility(bool state)
    {
        var root = (Root ?? RectTransform).GameObject;
        if (root.ActiveSelf != state) root.SetActive(state);
    }

    /// <summary>Raises <see cref="Click"/>; the tile's click button calls it.</summary>
    public virtual void OnClicked() => _click.OnNext(this);

    /// <summary>The tile becomes a picture: no taps, no upgrade hint, no shadow.</summary>
    public virtual void SetAsInfoView()
    {
        if (ClickButton != null) ClickButton.Enabled = false;
        UpgradeButton?.SetActive(false);
        Shadow?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _click.Dispose();
        base.OnDestroy();
    }

    /// <summary>A portrait tile under <paramref name="parent"/>.</summary>
    public static PortraitProvider Create(RectTransform parent, string name, Vector2 size)
    {
        var root = UIFactory.Node(parent, name);
        root.SizeDelta = size;
        var view = root.GameObject.AddComponent(new PortraitProvider());
        PortraitParts.Build(view, root, size, new Color(60, 80, 110));
        return view;
    }

    /// <summary>What one portrait tile shows of a card or item.</summary>
    public class ViewData
    {
        public LockingState State;
        public int Level;
        public int UnlockLevel;
        public bool IsLockedTextVisible;
        public string LockedTextToken = "";

        /// <summary>What the locked text names in place of the level after <see cref="UnlockLevel"/>; null names that level.</summary>
        public string? LockedTextParameter;
        public string NameToken = "";
        public string Icon = "";
        public bool IsMaxLevel;
        public bool IsNewMarkerVisible;
        public bool IsClickable;
        public BigInteger ResourceCurrent;
        public BigInteger ResourceTarget;

        /// <summary>Enough copies held for a next level that exists, on a found tile.</summary>
        public bool IsUpgradableAndEnoughCards => ResourceCurrent >= ResourceTarget && !IsMaxLevel && State == LockingState.Found;

        /// <summary>Whether the tile shows its upgrade button.</summary>
        public virtual bool IsUpgradeVisible => IsUpgradableAndEnoughCards;

        public bool IsNeedShadow => State != LockingState.Found || Level == 0;
    }
}

/// <summary>The upgrade popups' action-button label for a tile's data.</summary>
public static class PortraitProviderViewDataExtensions
{
    public const string MaxLevelToken = "CardUpgradeProvider_MaxLevel";
    public const string UpgradeToken = "CardUpgradeProvider_Upgrade";
    public const string GoToAdventureToken = "CardUpgradeProvider_GoToAdventure";
    public const string GoToStoreToken = "CardUpgradeProvider_GoToStore";

    public static string GetActionButtonToken(this PortraitProvider.ViewData data, bool isAvailableInAdventure)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.State == LockingState.Found) return data.IsMaxLevel ? MaxLevelToken : UpgradeToken;
        return isAvailableInAdventure ? GoToAdventureToken : GoToStoreToken;
    }
}
