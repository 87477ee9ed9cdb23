using Runtime.UI.Window.Common.Portrait;
using Runtime.Common.Items;

namespace Runtime.UI.Window.Cards;

/// <summary>
/// The card tile: the portrait with the rarity stone and title background, the glow and jumping arrow of a card that
/// can be upgraded now, the magical-card rules, and the badge of the amount given in reward lists.
/// </summary>
public class CardProvider : PortraitProvider
{
    public const string TemplateName = "CardProvider";
    public const string GrayedOutShader = "GrayedOut";

    private readonly Subject<string> _cardClicked = new();

    public Image? CardBackground { get; set; }
    public Image? Stone { get; set; }
    public UILocale? NotFoundLocale { get; set; }
    public GameObject? CardIconBackground { get; set; }
    public GameObject? GivenAmountObject { get; set; }
    public GameObject? GivenAmountEffect { get; set; }
    public UILocale? GivenAmountLabel { get; set; }
    public IReadOnlyCollection<string> RunesWithBackgrounds { get; set; } = [];
    public IReadOnlyDictionary<RarityType, Sprite> Stones { get; set; } = new Dictionary<RarityType, Sprite>();
    public GameObject? Glow { get; set; }
    public GameObject? StarRoot { get; set; }
    public Material? GrayedOutMaterial { get; set; }
    public GameObject? ArrowRoot { get; set; }
    public UILocale? ArrowLevel { get; set; }
    public LegacyAnimation? ArrowAnimation { get; set; }
    public RectTransform? ArrowTransform { get; set; }

    /// <summary>The id of the card last shown.</summary>
    public string Id { get; private set; } = "";

    /// <summary>The model last drawn.</summary>
    public CardViewModel? Model { get; private set; }

    /// <summary>Raised with <see cref="Id"/> when the tile is tapped.</summary>
    public Observable<string> CardClicked => _cardClicked;

    public void UpdateVisuals(CardViewModel? cardViewModel, bool keepDisabled)
    {
        Model = cardViewModel;
        if (cardViewModel == null) return;
        if (!keepDisabled) UpdateVisibility(true);
        Value = cardViewModel;
        Id = cardViewModel.Id;
        CardIconBackground?.SetActive(IsWithBackground(cardViewModel.Icon));
        CardBackground?.SetSpriteByName(cardViewModel.CardBackground);
        if (Stone != null && Stones.TryGetValue(cardViewModel.Rarity, out var stone)) Stone.Sprite = stone;
        // Nothing sets the plain material back: a tile is greyed for good once shown greyed.
        if (cardViewModel.IsCardGrayedOut && Icon != null) Icon.Material = GrayedOutMaterial;
        var ready = cardViewModel.IsUpgradableAndEnoughCards;
        StarRoot?.SetActive(!ready);
        ArrowRoot?.SetActive(ready);
        if (ready && cardViewModel.ElixirCurrent >= cardViewModel.ElixirTarget)
        {
            if (cardViewModel.Rarity >= RarityType.Rare)
            {
                Log.Info("CardProvider> upgradable now, glowing for " + cardViewModel.Rarity);
                Glow?.SetActive(true);
            }
            if (ArrowAnimation != null)
            {
                ArrowAnimation.Play();
                ArrowAnimation.PlayAutomatically = true;
            }
        }
        else
        {
            if (ArrowAnimation != null)
            {
                ArrowAnimation.PlayAutomatically = false;
                ArrowAnimation.Enabled = false;
            }
            Glow?.SetActive(false);
            if (ArrowTransform != null)
            {
                ArrowTransform.LocalScale = Vector2.One;
                ArrowTransform.AnchoredPosition = Vector2.Zero;
            }
        }
        ArrowLevel?.SetParams(cardViewModel.Level.ToString(CultureInfo.InvariantCulture));
        NotFoundLocale?.SetNewToken(cardViewModel.NotFoundLocaleKey);
        if (cardViewModel.Rarity == RarityType.Magical)
        {
            Shadow?.SetActive(cardViewModel.State != LockingState.Found);
            if (cardViewModel.Level < 1)
            {
                StarRoot?.SetActive(false);
                ArrowLevel?.GameObject.SetActive(false);
            }
        }
        if (cardViewModel.HideShadowAnyway) Shadow?.SetActive(false);
    }

    /// <summary>Shows the given-amount badge and its effect.</summary>
    public void SetGivenAmount(BigInteger amount)
    {
        GivenAmountObject?.SetActive(true);
        GivenAmountEffect?.SetActive(true);
        GivenAmountLabel?.SetParams("+" + amount.ToReadable());
    }

    public override void OnClicked()
    {
        base.OnClicked();
        _cardClicked.OnNext(Id);
    }

    /// <summary>Turns the glow off; the click and upgrade buttons and the shadow stay as they are.</summary>
    public override void SetAsInfoView() => Glow?.SetActive(false);

    /// <summary>The look of a card offered in a gift: glowing, without the given-amount badge, and without a level while the player has none.</summary>
    public virtual void SetAsGiftView()
    {
        Glow?.SetActive(true);
        LevelLabel?.GameObject.SetActive(Model is { Level: > 0 });
        GivenAmountObject?.SetActive(false);
        GivenAmountEffect?.SetActive(false);
    }

    public void DisableLock() => LockedRoot?.SetActive(false);

    public void SetWithoutShadows() => Shadow?.SetActive(false);

    public bool IsWithBackground(string iconName) => RunesWithBackgrounds.Contains(iconName);

    protected override void OnDestroy()
    {
        _cardClicked.Dispose();
        base.OnDestroy();
    }

    /// <summary>The card tile the game ships.</summary>
    public static CardProvider Create()
    {
        var root = RectTransform.Create(TemplateName);
        root.SizeDelta = new Vector2(260f, 340f);
        var view = root.GameObject.AddComponent(new CardProvider { Root = root });
        var glow = UIFactory.Image(root, "Glow", new Color(255, 240, 150, 120));
        glow.RectTransform.Stretch(-16, -16, -16, -16);
        glow.RaycastTarget = false;
        glow.GameObject.SetActive(false);
        view.Glow = glow.GameObject;
        view.CardBackground = PortraitParts.Build(view, root, root.SizeDelta, new Color(70, 60, 110));
        var sprites = AddressablesService.Instance?.SpriteProviderOrNull;
        var stones = new Dictionary<RarityType, Sprite>();
        foreach (var rarity in Enum.GetValues<RarityType>())
            if (rarity != RarityType.Undefined && sprites?.GetSpriteByKey("card_stone_" + rarity.ToString().ToLowerInvariant()) is { } sprite) stones[rarity] = sprite;
        view.Stones = stones;
        view.GrayedOutMaterial = new Material(GrayedOutShader, "GrayedOut");
        PortraitParts.CardParts(view, root);
        return view;
    }
}
