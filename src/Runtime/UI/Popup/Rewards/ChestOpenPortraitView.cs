using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Graphics;
using External.Locale_;
using Runtime.Common;
using Runtime.Common.Rewards;
using Runtime.Data.Config;
using Runtime.Events;
using Runtime.UI.Common;

namespace Runtime.UI.Popup.Rewards;

/// <summary>The portrait of one reward in reward windows: icon, amount, name, the given effect and the world panels.</summary>
public partial class ChestOpenPortraitView : UIBehaviour
{
    public const string TemplateName = "ChestOpenPortraitView";

    public Image? Icon { get; set; }
    public UILocale? AmountLabel { get; set; }
    public UILocale? NameLabel { get; set; }
    public GameObject? GivenEffect { get; set; }
    public GameObject? MainPanel { get; set; }
    public GameObject? EventPanel { get; set; }

    public ViewData Value
    {
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            // The amount comes ready (a readable number or a duration); the label's own key is only a placeholder.
            AmountLabel?.SetText(Convert.ToString(value.Amount, System.Globalization.CultureInfo.InvariantCulture) ?? "");
            if (Icon != null) Icon.Sprite = value.Icon;
            SetName(value.NameKey);
            SetPanels(value.GameMode);
        }
    }

    public RewardViewInfoService.ViewData ViewDataAlternative
    {
        set
        {
            if (Icon != null)
            {
                Icon.GameObject.SetActive(!string.IsNullOrEmpty(value.SpriteLarge));
                if (!string.IsNullOrEmpty(value.SpriteLarge)) Icon.SetSpriteByName(value.SpriteLarge);
            }
            if (AmountLabel != null)
            {
                var plain = value.Type.Simplify().Type;
                AmountLabel.GameObject.SetActive(plain != UniversalRewardType.Chest);
                if (plain is UniversalRewardType.TimePotion or UniversalRewardType.DoubleIncome or UniversalRewardType.TemporaryNoAds)
                    AmountLabel.SetAliquotTimeWithWords((long)value.Amount, 1);
                else if (value.Type.HasLevel()) AmountLabel.SetText(Locale.Instance?.GetLocale("MiniGame_WorkerLevel", value.Amount.ToReadable()) ?? value.Amount.ToReadable());
                else AmountLabel.SetText("+" + value.Amount.ToReadable());
            }
            SetName(value.Label);
            SetPanels(value.GameMode);
        }
    }

    public void SetGivenEffectVisible(bool isVisible) => GivenEffect?.SetActive(isVisible);

    private void SetName(string? key)
    {
        if (NameLabel == null) return;
        NameLabel.GameObject.SetActive(!string.IsNullOrEmpty(key));
        if (!string.IsNullOrEmpty(key)) NameLabel.SetNewToken(key);
    }

    private void SetPanels(GameMode mode)
    {
        MainPanel?.SetActive(mode == GameMode.Main);
        EventPanel?.SetActive(mode == GameMode.Event);
    }

    /// <summary>The portrait the game ships.</summary>
    public static ChestOpenPortraitView Create()
    {
        var root = RectTransform.Create(TemplateName);
        root.SizeDelta = new Vector2(240f, 300f);
        var view = root.GameObject.AddComponent(new ChestOpenPortraitView());
        var effect = UIFactory.Image(root, "GivenEffect", new Color(255, 240, 150, 90));
        effect.RectTransform.Stretch(-12, -12, -12, -12);
        view.GivenEffect = effect.GameObject;
        var back = UIFactory.Image(root, "Back", new Color(60, 70, 110));
        back.RectTransform.Stretch();
        view.MainPanel = Panel(root, "MainPanel", new Color(90, 170, 90));
        view.EventPanel = Panel(root, "EventPanel", new Color(230, 110, 190));
        var icon = UIFactory.Image(root, "Icon", Color.White);
        icon.RectTransform.Place(new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(170f, 170f));
        icon.PreserveAspect = true;
        view.Icon = icon;
        view.AmountLabel = Text(root, "Amount", new Vector2(0.5f, 0.22f), 48f, UILocale.DefaultToken);
        view.NameLabel = Text(root, "Name", new Vector2(0.5f, 0.06f), 30f, UILocale.DefaultToken);
        // Only shown: a tap on the portrait goes on to the reward window's full-screen button below it.
        var graphics = new List<Graphic>();
        root.GameObject.GetComponentsInChildren(graphics);
        foreach (var graphic in graphics) graphic.RaycastTarget = false;
        return view;
    }

    private static GameObject Panel(RectTransform root, string name, Color color)
    {
        var panel = UIFactory.Image(root, name, color);
        panel.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(240f, 16f));
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static UILocale Text(RectTransform parent, string name, Vector2 anchor, float size, string token)
    {
        var label = UIFactory.Label(parent, name, "", size);
        label.RectTransform.Place(anchor, Vector2.Zero, new Vector2(230f, 56f));
        label.OutlineWidth = 0.08f;
        return label.GameObject.AddComponent(new UILocale { Token = token });
    }
}
