/*
 * Draws one reward of the strip and reports taps on it by key. Initialize hands over the icon
 * sources and must come before UpdateStateAndVisual, which sets the key, the icon and the state
 * together. The state then decides the animation name, the icon's colour and whether the button
 * reacts. A tap sends the current key through ClickStream and leaves the state alone, so the
 * listener has to bring the next update.
 */
using Runtime.Common.Sprites;

namespace Runtime.Adventure;

/// <summary>One reward of the bonus strip: its icon and its state; only a reward ready to collect can be tapped.</summary>
public sealed class AdventureBonusRewardItemVisual : UIBehaviour
{
    public const string NormalStateAnimationName = "Normal";
    public const string ReadyToCollectStateAnimationName = "Active";
    public const string CollectStateAnimationName = "Collect";

    private readonly Subject<int> _clickStream = new();
    private ISpriteProvider? _spriteProvider;
    private ChestsConfig? _chestsConfig;
    private int _key;
    private AdventureBonusRewardState _state = AdventureBonusRewardState.None;

    public Image? RewardImage { get; set; }
    public Button? Button { get; set; }

    /// <summary>The animation the item last played.</summary>
    public string? PlayingAnimation { get; private set; }

    public AdventureBonusRewardState State => _state;

    public Observable<int> ClickStream => _clickStream;

    /// <summary>
    /// The key is read at the moment of the tap, so an item reused for another reward reports its
    /// latest key. The button must be assigned before Start runs, or no listener is added.
    /// </summary>
    protected override void Start() => Button?.OnClick.AddListener(() => _clickStream.OnNext(_key));

    public void Initialize(ISpriteProvider? spriteProvider, ChestsConfig? chestsConfig)
    {
        _spriteProvider = spriteProvider;
        _chestsConfig = chestsConfig;
    }

    public void UpdateStateAndVisual(int key, AdventureBonusRewardState state, ContentConfig config)
    {
        GameObject.SetActive(true);
        _key = key;
        if (RewardImage != null) RewardImage.Sprite = FindSprite(config);
        SetState(state);
    }

    private void SetState(AdventureBonusRewardState state)
    {
        // An unchanged state leaves animation, colour and button as they are, even if the key and
        // icon have just changed. As the field starts at None, a first update with None also ends
        // here and PlayingAnimation stays null.
        if (state == _state) return;
        _state = state;
        // Switched off for every state first, so that only the ReadyToCollect case turns it on
        // again.
        if (Button != null) Button.Interactable = false;
        switch (state)
        {
            case AdventureBonusRewardState.Collected:
                PlayingAnimation = CollectStateAnimationName;
                break;
            case AdventureBonusRewardState.ReadyToCollect:
                if (Button != null) Button.Interactable = true;
                PlayingAnimation = ReadyToCollectStateAnimationName;
                break;
            default:
                PlayingAnimation = NormalStateAnimationName;
                break;
        }
        // A collected reward gets a lower alpha and looks faded; any other state restores full
        // white, which matters when an item is reused.
        if (RewardImage != null) RewardImage.Color = state == AdventureBonusRewardState.Collected ? new Color(255, 255, 255, 110) : Color.White;
    }

    private Engine.UI.Graphics.Sprite? FindSprite(ContentConfig config)
    {
        // The three card rewards share an icon chosen by rarity, and a chest is looked up by its
        // query id to get the icon of its type. A missing chest config or an unknown id gives
        // null, which ends in the error below.
        var key = config.RewardType switch
        {
            UniversalRewardType.RandomCard or UniversalRewardType.SpecificCard or UniversalRewardType.RequiredSpecificCard => config.CardRarity.CardIconName(),
            UniversalRewardType.Chest => _chestsConfig != null && _chestsConfig.TryGetValue(config.RewardQueryId, out var chest)
                ? string.Format(Constants.IconNames.SmallChestIconKey, chest.Type)
                : null,
            _ => config.RewardType.ToIconName(),
        };
        // A missing provider, key or sprite all lead to the log line and a null result, which the
        // caller assigns and so clears the previous icon.
        if (key != null && _spriteProvider?.GetSpriteByKey(key) is { } sprite) return sprite;
        Log.Error(string.Format("Sprite for Reward Type: {0} not found!", config.RewardType));
        return null;
    }

    /// <summary>The shipped item: a round plate with the reward's icon.</summary>
    public static AdventureBonusRewardItemVisual Create(RectTransform parent)
    {
        var root = UIFactory.Node(parent, nameof(AdventureBonusRewardItemVisual));
        root.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160f, 160f));
        // The new item has no icon sources yet, so the caller still has to call Initialize before
        // the first update.
        var view = root.GameObject.AddComponent(new AdventureBonusRewardItemVisual());
        var plate = UIFactory.Image(root, "Plate", new Color(60, 44, 80));
        plate.Shape = ImageShape.Circle;
        plate.RectTransform.Stretch();
        view.Button = root.GameObject.AddComponent(new Button { TargetGraphic = plate });
        view.RewardImage = UIFactory.Image(root, "Reward", Color.White);
        view.RewardImage.RectTransform.Stretch(24f, 24f, 24f, 24f);
        view.RewardImage.PreserveAspect = true;
        return view;
    }
}
