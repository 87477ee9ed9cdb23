/*
 * Shows one reward as a box that starts closed and is opened by data, not by its own click. Create
 * builds the nodes and the animator, Clicked reports taps together with the box, and the Value
 * setter applies a whole state: lid, icon, amount and animation. The popup that holds the box
 * decides when to set an opened Value, and it reads IsOpened to ignore taps on boxes already
 * opened.
 */
namespace Runtime.UI.Popup.Surprise;

/// <summary>One gift box: closed until its opening, then its reward's icon and amount.</summary>
public class SurpriseRewardView : UIBehaviour
{
    public const string UnlockTrigger = "GiftUnlock";
    public const string LastUnlockBool = "LastUnlock";
    public const string LockedIdleState = "GiftLockedIdle";
    public const string GoOnGiftTrigger = "GoOnGift";

    /// <summary>The picture of a closed box.</summary>
    public const string GiftSprite = "gift_icon";

    /// <summary>
    /// Kept from the last Value, which has no getter, for IsOpened and PlayLockedIdle.
    /// </summary>
    private bool _isOpened;

    public Animator? Animator { get; set; }
    public Button Button { get; set; } = null!;
    public UILocale Text { get; set; } = null!;
    public Image Icon { get; set; } = null!;
    public GameObject? Lid { get; set; }

    public bool IsOpened => _isOpened;

    /// <summary>
    /// Emits the view in place of the click's empty value, so one handler can serve several boxes;
    /// the stream is tied to the view's destruction.
    /// </summary>
    public Observable<SurpriseRewardView> Clicked => Button.OnClick.AsObservable(DestroyCancellationToken).Select(this, static (_, v) => v);

    public ViewData Value
    {
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _isOpened = value.IsOpened;
            if (value.IsOpened)
            {
                // Opening is one-way for the button: no code here makes it interactable again.
                Button.Interactable = false;
                Animator?.SetTrigger(UnlockTrigger);
            }
            Lid?.SetActive(!value.IsOpened);
            // Tried again on each closed Value, so a box first shown without its picture can still
            // get it later.
            if (!value.IsOpened && Lid?.GetComponent<Image>() is { } lid) WrapAsGift(lid);
            Animator?.SetBool(LastUnlockBool, value.IsLastOpened);
            Text.SetParams(value.Value.ToReadable());
            // A chest or a collect-all reward shows its icon alone; other types show the amount
            // too, once opened.
            Text.GameObject.SetActive(value.IsOpened && value.RewardType is not (UniversalRewardType.Chest or UniversalRewardType.CollectAll));
            // ChestType counts only for the Chest type; other rewards take their icon name from
            // the reward type itself.
            Icon.SetSpriteByName(value.RewardType == UniversalRewardType.Chest ? Constants.IconNames.Chest(value.ChestType) : value.RewardType.ToChestIconName());
            Icon.GameObject.SetActive(value.IsOpened);
        }
    }

    /// <summary>A closed box back on screen rests in its locked pose.</summary>
    public void PlayLockedIdle()
    {
        // An opened box is left as it is, so re-enabling the popup does not put it back into the
        // closed pose.
        if (!_isOpened) Animator?.Play(LockedIdleState);
    }

    public sealed record ViewData(bool IsOpened, bool IsLastOpened, UniversalRewardType RewardType, BigInteger Value, ChestVisualType ChestType);

    // A closed box shows the gift picture over its card; before the sprite pack has loaded it keeps the plain ribbon.
    private static void WrapAsGift(Image lid)
    {
        // A sprite already set means the lid was restyled earlier, which makes repeated calls
        // harmless.
        if (lid.Sprite != null) return;
        lid.SetSpriteByName(GiftSprite);
        if (lid.Sprite == null) return;
        lid.Color = Color.White;
        lid.Shape = ImageShape.Rectangle;
        lid.PreserveAspect = true;
        lid.RectTransform.Place(new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(190f, 190f));
    }

    /// <summary>
    /// The lid is added last so that it lies over the icon and the amount. Those three ignore
    /// raycasts, which leaves the touches to the card behind them, the button's target graphic. The
    /// lid starts as a 60 by 200 ribbon and becomes a 190 by 190 picture in WrapAsGift.
    /// </summary>
    public static SurpriseRewardView Create(RectTransform parent, string name)
    {
        var back = UIFactory.Image(parent, name, new Color(120, 60, 150));
        back.Shape = ImageShape.RoundedRectangle;
        back.CornerRadius = 28f;
        var root = back.RectTransform;
        var button = root.GameObject.AddComponent(new Button { TargetGraphic = back });
        var icon = UIFactory.Icon(root, "Icon");
        icon.RectTransform.Place(new Vector2(0.5f, 0.58f), Vector2.Zero, new Vector2(160f, 160f));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var text = UIFactory.Label(root, "Amount", "", 44f, Color.White);
        text.RectTransform.Place(new Vector2(0.5f, 0.16f), Vector2.Zero, new Vector2(220f, 60f));
        text.OutlineWidth = 0.08f;
        text.RaycastTarget = false;
        var lid = UIFactory.Image(root, "Lid", new Color(220, 170, 60));
        lid.Shape = ImageShape.RoundedRectangle;
        lid.CornerRadius = 20f;
        lid.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60f, 200f));
        lid.RaycastTarget = false;
        return root.GameObject.AddComponent(new SurpriseRewardView
        {
            Animator = BoxAnimator(root), Button = button, Icon = icon, Lid = lid.GameObject,
            Text = text.GameObject.AddComponent(new UILocale { Token = "SurpriseWindow_RewardAmount" }),
        });
    }

    /// <summary>
    /// Each clip ends at scale one, so a box returns to its laid-out size after the hop (1.1 at
    /// 0.15 s) or the unlock (1.15 at 0.2 s). Both triggers share their names with the states they
    /// lead to; the idle state has no trigger and is reached through Play. The layer must be made
    /// before Layers[0] is read.
    /// </summary>
    private static Animator BoxAnimator(RectTransform node)
    {
        var idle = new AnimationClip(LockedIdleState, 0f).AddScaleKey(0f, Vector3.One);
        var hop = new AnimationClip(GoOnGiftTrigger, 0.3f).AddScaleKey(0f, Vector3.One).AddScaleKey(0.15f, new Vector3(1.1f, 1.1f, 1f)).AddScaleKey(0.3f, Vector3.One);
        var unlock = new AnimationClip(UnlockTrigger, 0.4f).AddScaleKey(0f, Vector3.One).AddScaleKey(0.2f, new Vector3(1.15f, 1.15f, 1f)).AddScaleKey(0.4f, Vector3.One);
        var controller = new AnimatorController();
        controller.Layer("Base").OnTrigger(GoOnGiftTrigger, GoOnGiftTrigger).OnTrigger(UnlockTrigger, UnlockTrigger);
        controller.Layers[0].State(LockedIdleState, idle);
        controller.Layers[0].State(GoOnGiftTrigger, hop);
        controller.Layers[0].State(UnlockTrigger, unlock);
        return node.GameObject.AddComponent(new Animator { Controller = controller });
    }
}
