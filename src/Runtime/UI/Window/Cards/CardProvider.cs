using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Graphics;
using External.Locale_;
using Runtime.Common;
using Runtime.Data.Info.CardInfo;
using Runtime.UI.Common;

namespace Runtime.UI.Window.Cards;

/// <summary>
/// The card view. What is here is what reward lists use of it: the card drawn from its view model, the
/// given-amount line and the glow; the card window's own states come with the card window.
/// </summary>
public class CardProvider : UIBehaviour
{
    public const string TemplateName = "CardProvider";
    private const string LevelToken = "SimpleText";

    public Image? Icon { get; set; }
    public UILocale? NameLabel { get; set; }
    public UILocale? LevelLabel { get; set; }
    public UILocale? GivenAmountLabel { get; set; }
    public GameObject? GivenAmountEffect { get; set; }
    public GameObject? Glow { get; set; }

    /// <summary>The model last drawn.</summary>
    public CardViewModel? Model { get; private set; }

    public void UpdateVisuals(CardViewModel? cardViewModel, bool keepDisabled)
    {
        Model = cardViewModel;
        if (cardViewModel == null) return;
        if (Icon != null && !string.IsNullOrEmpty(cardViewModel.Icon)) Icon.SetSpriteByName(cardViewModel.Icon);
        if (NameLabel != null && !string.IsNullOrEmpty(cardViewModel.NameToken)) NameLabel.SetNewToken(cardViewModel.NameToken);
        // Through the label's token, so the level survives the label's first start.
        LevelLabel?.SetParams(cardViewModel.Level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (!keepDisabled) GameObject.SetActive(true);
    }

    /// <summary>Shows the given-amount line and its effect.</summary>
    public void SetGivenAmount(BigInteger amount)
    {
        if (GivenAmountLabel != null)
        {
            GivenAmountLabel.GameObject.SetActive(true);
            GivenAmountLabel.SetText("+" + amount.ToReadable());
        }
        GivenAmountEffect?.SetActive(true);
    }

    /// <summary>Turns the card's glow off.</summary>
    public virtual void SetAsInfoView() => Glow?.SetActive(false);

    /// <summary>The look of a card offered in a gift: glowing, without the given-amount line, and without a level while the player has none.</summary>
    public virtual void SetAsGiftView()
    {
        Glow?.SetActive(true);
        LevelLabel?.GameObject.SetActive(Model is { Level: > 0 });
        GivenAmountLabel?.GameObject.SetActive(false);
        GivenAmountEffect?.SetActive(false);
    }

    /// <summary>The card view the game ships.</summary>
    public static CardProvider Create()
    {
        var root = RectTransform.Create(TemplateName);
        root.SizeDelta = new Vector2(260f, 340f);
        var view = root.GameObject.AddComponent(new CardProvider());
        var glow = UIFactory.Image(root, "Glow", new Color(255, 240, 150, 120));
        glow.RectTransform.Stretch(-16, -16, -16, -16);
        view.Glow = glow.GameObject;
        var frame = UIFactory.Image(root, "Frame", new Color(70, 60, 110));
        frame.RectTransform.Stretch();
        var icon = UIFactory.Image(root, "Icon", Color.White);
        icon.RectTransform.Place(new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(200f, 200f));
        icon.PreserveAspect = true;
        view.Icon = icon;
        view.NameLabel = Text(root, "Name", new Vector2(0.5f, 0.12f), 34f);
        view.LevelLabel = Text(root, "Level", new Vector2(0.12f, 0.92f), 34f);
        view.LevelLabel.Token = LevelToken;
        var effect = UIFactory.Image(root, "GivenAmountEffect", new Color(255, 255, 255, 60));
        effect.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(240f, 70f));
        effect.GameObject.SetActive(false);
        view.GivenAmountEffect = effect.GameObject;
        view.GivenAmountLabel = Text(root, "GivenAmount", new Vector2(0.5f, 0f), 44f);
        view.GivenAmountLabel.GameObject.SetActive(false);
        return view;
    }

    private static UILocale Text(RectTransform parent, string name, Vector2 anchor, float size)
    {
        var label = UIFactory.Label(parent, name, "", size);
        label.RectTransform.Place(anchor, Vector2.Zero, new Vector2(240f, 60f));
        label.OutlineWidth = 0.08f;
        return label.GameObject.AddComponent(new UILocale());
    }
}
