using Engine.Effects;
using Runtime.UI.Window.GameHud.BottomPanel;

namespace Runtime.UI.Window.GameHud;

/// <summary>
/// The window of the HUD's bottom panel: shop, cards, magic level, the event button, the buy-worker and
/// back-to-game buttons, the go-back and exit-event buttons and the event-jettons counter. Never closed by
/// the window manager; the HUD bindings feed its buttons.
/// </summary>
public class BottomHudComponentWindow : BaseWindow
{
    public const string GetJettonsTrigger = "GetJettons";

    public Button? GoBack { get; set; }
    public BottomHudButton? Shop { get; set; }
    public BottomHudButton? Cards { get; set; }
    public BottomHudButton? MagicLevel { get; set; }
    public BuyWorkerHudButton? Buy { get; set; }
    public BackToGameFieldButton? BackToGame { get; set; }
    public EventHudButton? Event { get; set; }
    public Button? ExitEvent { get; set; }
    public Image? ExitEventIcon { get; set; }
    public GameObject? BackButtonPanel { get; set; }
    public GameObject? StandartButtonsGroup { get; set; }
    public UIParticleEffect? Hearts { get; set; }
    public UIParticleEffect? Firework { get; set; }
    public Animator? EventJetonsAnimator { get; set; }
    public Label? EventJetonsText { get; set; }

    /// <summary>The panel's strip along the screen's bottom edge.</summary>
    public Engine.UI.RectTransform? Strip { get; set; }

    /// <summary>Screen pixels from the bottom edge under the strip; 0 while the panel is hidden.</summary>
    public float CoveredHeight
    {
        get
        {
            if (Strip == null || !Strip.GameObject.ActiveInHierarchy || GameObject?.Loop?.Backend is not { } backend) return 0f;
            return Math.Max(0f, backend.ScreenHeight - Strip.GetScreenRect().Y);
        }
    }

    /// <summary>True shows the go-back panel in place of the standard buttons.</summary>
    public bool IsGoBackButtonVisible
    {
        set
        {
            BackButtonPanel?.SetActive(value);
            StandartButtonsGroup?.SetActive(!value);
        }
    }

    public void OnEventJettonsReceived(BigInteger jettons)
    {
        if (EventJetonsText != null) EventJetonsText.Text = "+" + jettons.ToReadable() + "<sprite name=eventJetton>";
        EventJetonsAnimator?.SetTrigger(GetJettonsTrigger);
    }
}
