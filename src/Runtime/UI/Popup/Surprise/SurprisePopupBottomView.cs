/*
 * Drives the panel under the gift boxes through two independent inputs. `Value` decides which
 * buttons exist for the next opening, and `State` decides whether the hint, the buttons or neither
 * is faded in. The two canvas groups overlap in the same area, so `State` also switches input on
 * the buttons' group. `Create` builds everything invisible, matching the initial `Hidden` state,
 * and clicks leave as streams that end when the view is destroyed.
 */
namespace Runtime.UI.Popup.Surprise;

/// <summary>
/// The panel under the boxes: the hint to pick a box, or the buttons of the next opening (its price, an ad or
/// gems) beside take-rewards; once every opening is used, the continue button alone.
/// </summary>
public class SurprisePopupBottomView : UIBehaviour
{
    public const string UnlockMoreGemsToken = "SurpriseWindow_UnlockMore_Ruby";
    public const string UnlockMoreAdsToken = "SurpriseWindow_UnlockMore_Ads";

    /// <summary>
    /// Starts as `Hidden`, the enum's zero value, which agrees with the zero alphas set in
    /// `Create`. The first assignment of another state therefore has a real change to animate.
    /// </summary>
    private VisualState _state;
    /// <summary>
    /// The running or last transition, kept so that a new state or destruction can stop it.
    /// </summary>
    private Sequence? _fade;

    public enum VisualState
    {
        Hidden = 0,
        Hint = 1,
        Buttons = 2,
    }

    public UILocale NextRewardText { get; set; } = null!;
    public UILocale NotEnoughGemsText { get; set; } = null!;
    public CanvasGroup ButtonsCanvas { get; set; } = null!;
    public CanvasGroup HintCanvas { get; set; } = null!;
    public Button AdNotLoadedButton { get; set; } = null!;
    public Button NotEnoughGemsButton { get; set; } = null!;
    public Button NextRewardButton { get; set; } = null!;
    public Button TakeRewardsButton { get; set; } = null!;
    public Button ContinueButton { get; set; } = null!;

    /// <summary>
    /// Durations are in seconds. Going from hint to buttons takes 0.25 to fade out, 0.2 of pause
    /// and 0.25 to fade in, 0.7 in all.
    /// </summary>
    public float HintFadeDuration { get; set; } = 0.25f;
    public float ButtonsDelay { get; set; } = 0.2f;
    public float HintDelay { get; set; } = 0.1f;
    public float ButtonsFadeDuration { get; set; } = 0.25f;

    /// <summary>
    /// Take-rewards and continue both mean the player is done, and `Value` shows just one of them
    /// at a time, so listeners get a single stream.
    /// </summary>
    public Observable<Unit> CompleteClickStream =>
        TakeRewardsButton.OnClick.AsObservable(DestroyCancellationToken).Merge(ContinueButton.OnClick.AsObservable(DestroyCancellationToken));

    public Observable<Unit> NextRewardClickStream => NextRewardButton.OnClick.AsObservable(DestroyCancellationToken);

    public Observable<Unit> NotEnoughGemsClickStream => NotEnoughGemsButton.OnClick.AsObservable(DestroyCancellationToken);

    /// <summary>
    /// Redraws the buttons from scratch; it touches neither alpha nor input, which belong to
    /// `State`.
    /// </summary>
    public ViewData Value
    {
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            // The three buttons for the next opening share one spot. All are switched off first,
            // so each case below only has to turn on its own and nothing stays from an earlier
            // value.
            AdNotLoadedButton.GameObject.SetActive(false);
            NotEnoughGemsButton.GameObject.SetActive(false);
            NextRewardButton.GameObject.SetActive(false);
            var opening = value.OpeningData;
            TakeRewardsButton.GameObject.SetActive(opening != null);
            ContinueButton.GameObject.SetActive(opening == null);
            // No opening data means nothing is left to buy, so the continue button stands alone.
            if (opening == null) return;
            switch (opening.Type)
            {
                case SurpriseOpeningType.Free:
                    break;
                case SurpriseOpeningType.Gems:
                    // Having exactly the price is enough: with a price of 50, 50 gems show the
                    // active button and 49 the grey one.
                    var enough = value.Gems >= opening.Value;
                    NextRewardButton.GameObject.SetActive(enough);
                    NotEnoughGemsButton.GameObject.SetActive(!enough);
                    // The label is shared with the ad case, so the token is set on every redraw
                    // and not only once in `Create`.
                    NextRewardText.SetNewToken(UnlockMoreGemsToken);
                    NextRewardText.SetParams(opening.Value.ToReadable());
                    NotEnoughGemsText.SetNewToken(UnlockMoreGemsToken);
                    NotEnoughGemsText.SetParams(opening.Value.ToReadable());
                    break;
                case SurpriseOpeningType.Ads:
                    // Without a loaded ad the grey button takes the same spot, and a later redraw
                    // with `IsAdLoaded` true swaps them.
                    NextRewardButton.GameObject.SetActive(value.IsAdLoaded);
                    AdNotLoadedButton.GameObject.SetActive(!value.IsAdLoaded);
                    NextRewardText.SetNewToken(UnlockMoreAdsToken);
                    break;
                default:
                    // An unknown type is only logged. Take-rewards is already active at this
                    // point, so the player can still finish.
                    Log.Error(string.Format(CultureInfo.InvariantCulture, "Unexpected opening type provided {0}", opening.Type));
                    break;
            }
        }
    }

    public VisualState State
    {
        get => _state;
        set
        {
            // Assigning the current state again must not restart the fade, because the same state
            // can arrive with every redraw.
            if (_state == value) return;
            _state = value;
            // Input changes at once, before any fade: buttons fading out can no longer be pressed,
            // and buttons fading in can be pressed right away.
            ButtonsCanvas.BlocksRaycasts = value == VisualState.Buttons;
            ButtonsCanvas.Interactable = value == VisualState.Buttons;
            // The old sequence would go on writing the same alphas, so it is stopped first. The
            // new fades start from whatever alpha it had reached.
            _fade?.Kill();
            var hint = HintCanvas;
            var buttons = ButtonsCanvas;
            var sequence = Tween.Sequence();
            switch (value)
            {
                case VisualState.Buttons:
                    // Coming straight from `Hidden` there is no hint to remove, so its fade is
                    // skipped; the pause before the buttons is kept.
                    if (hint.Alpha > 0f) sequence.Append(Fade(hint, 0f, HintFadeDuration));
                    sequence.AppendInterval(ButtonsDelay);
                    sequence.Append(Fade(buttons, 1f, ButtonsFadeDuration));
                    break;
                case VisualState.Hint:
                    // Here the pause belongs to the fade-out, so on a first showing, with the
                    // buttons at zero, the hint starts at once.
                    if (buttons.Alpha > 0f)
                    {
                        sequence.Append(Fade(buttons, 0f, ButtonsFadeDuration));
                        sequence.AppendInterval(HintDelay);
                    }
                    sequence.Append(Fade(hint, 1f, HintFadeDuration));
                    break;
                default:
                    sequence.Append(Fade(hint, 0f, HintFadeDuration));
                    // Joined and not appended, so both groups fade out together.
                    sequence.Join(Fade(buttons, 0f, ButtonsFadeDuration));
                    break;
            }
            // Linked to the object, so the sequence does not outlive it.
            _fade = sequence.SetLink(GameObject);
        }
    }

    /// <summary>
    /// Reads and writes the group's alpha through closures, so one helper serves both canvases.
    /// </summary>
    private static Tween Fade(CanvasGroup group, float to, float seconds) => Tween.To(() => group.Alpha, a => group.Alpha = a, to, seconds);

    protected override void OnDestroy()
    {
        _fade?.Kill();
        _fade = null;
        base.OnDestroy();
    }

    /// <summary>
    /// `OpeningData` is null once no opening is left; `Gems` is compared with the price and
    /// `IsAdLoaded` picks the ad button.
    /// </summary>
    public sealed record ViewData(SurpriseOpeningData? OpeningData, BigInteger Gems, bool IsAdLoaded);

    public static SurprisePopupBottomView Create(RectTransform parent)
    {
        var root = UIFactory.Node(parent, nameof(SurprisePopupBottomView));
        root.Place(new Vector2(0.5f, 0.16f), Vector2.Zero, new Vector2(980f, 380f));
        var hint = UIFactory.Node(root, "Hint");
        hint.Stretch();
        var hintLabel = UIFactory.Label(hint, "HintText", "", 52f, Color.White);
        hintLabel.RectTransform.Stretch();
        hintLabel.OutlineWidth = 0.08f;
        // The hint label covers the whole panel, so it must not take clicks.
        hintLabel.RaycastTarget = false;
        hintLabel.GameObject.AddComponent(new UILocale { Token = "SurpriseWindow_PickGift" });
        var buttons = UIFactory.Node(root, "Buttons");
        buttons.Stretch();
        // These three share one anchor, as at most one of them is active. On a panel 380 high the
        // anchors 0.75 and 0.25 put the two rows 190 apart; at a height of 150 that leaves a gap
        // of 40.
        var next = Wide(buttons, "NextRewardButton", new Vector2(0.5f, 0.75f), new Color(70, 170, 80));
        var notEnough = Wide(buttons, "NotEnoughGemsButton", new Vector2(0.5f, 0.75f), new Color(150, 150, 150));
        var adNotLoaded = Wide(buttons, "AdNotLoadedButton", new Vector2(0.5f, 0.75f), new Color(150, 150, 150));
        adNotLoaded.Label.GameObject.AddComponent(new UILocale { Token = "SurpriseWindow_AdNotLoaded" });
        var take = Wide(buttons, "TakeRewardsButton", new Vector2(0.5f, 0.25f), new Color(60, 120, 200));
        take.Label.GameObject.AddComponent(new UILocale { Token = "SurpriseWindow_TakeRewards" });
        // Sits midway between the rows, where it would overlap both; `Value` never shows it
        // together with take-rewards.
        var cont = Wide(buttons, "ContinueButton", new Vector2(0.5f, 0.5f), new Color(60, 120, 200));
        cont.Label.GameObject.AddComponent(new UILocale { Token = "SurpriseWindow_Continue" });
        return root.GameObject.AddComponent(new SurprisePopupBottomView
        {
            HintCanvas = hint.GameObject.AddComponent(new CanvasGroup { Alpha = 0f }),
            ButtonsCanvas = buttons.GameObject.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false, Interactable = false }),
            NextRewardButton = next.Button, NextRewardText = next.Label.GameObject.AddComponent(new UILocale { Token = UnlockMoreGemsToken }),
            NotEnoughGemsButton = notEnough.Button, NotEnoughGemsText = notEnough.Label.GameObject.AddComponent(new UILocale { Token = UnlockMoreGemsToken }),
            AdNotLoadedButton = adNotLoaded.Button, TakeRewardsButton = take.Button, ContinueButton = cont.Button,
        });
    }

    /// <summary>
    /// Makes a button with an empty text and returns its label too, so the caller can attach the
    /// localised text to it.
    /// </summary>
    private static (Button Button, Label Label) Wide(RectTransform parent, string name, Vector2 anchor, Color color)
    {
        var button = UIFactory.Button(parent, name, "", null, 46f);
        // Centred on the anchor, so the rows keep their gap instead of meeting in the middle.
        button.RectTransform.Place(anchor, Vector2.Zero, new Vector2(640f, 150f), Anchors.Center);
        if (button.TargetGraphic is Image plate) plate.Color = color;
        var label = button.GameObject.GetComponentInChildren<Label>()!;
        return (button, label);
    }
}
