using Engine.Core;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using External.Locale_;
using R3;
using Runtime.Common;
using Runtime.Common.Rewards;
using Runtime.Data.Config;

namespace Runtime.UI.Common;

/// <summary>
/// One reward slot: the reward's icon and amount, or its chest with an info button. This form draws the
/// icon, the amount and the chest's info button; cards, labels and world markings come with the popups.
/// </summary>
public class BasicRewardView : Behaviour
{
    public const string DefaultValueToken = "SimpleText";
    public const string DefaultLevelToken = "MiniGame_WorkerLevel";

    private readonly Subject<string> _infoClicked = new();
    private string? _chestId;
    private Button? _infoButton;

    public GameObject? AmountRoot { get; set; }
    public UILocale? Amount { get; set; }
    public Image? Icon { get; set; }
    public GameObject? ChestRoot { get; set; }
    public string ValueToken { get; set; } = DefaultValueToken;
    public string LevelToken { get; set; } = DefaultLevelToken;

    /// <summary>The chest's info button; its clicks carry the id of the reward last shown.</summary>
    public Button? InfoButton
    {
        get => _infoButton;
        set
        {
            _infoButton = value;
            value?.OnClick.AddListener(() => _infoClicked.OnNext(_chestId ?? ""));
        }
    }

    /// <summary>Clicks of the info button with the chest's id; nothing without a button.</summary>
    public Observable<string> InfoButtonClicked => _infoClicked;

    public virtual RewardViewInfoService.ViewData Value
    {
        set
        {
            var isChest = value.Chest.HasValue;
            var hasIcon = !isChest && !string.IsNullOrEmpty(value.SpriteSmall);
            if (Icon != null)
            {
                if (hasIcon) Icon.Sprite = Addressables_.AddressablesService.Instance?.SpriteProviderOrNull?.GetSpriteByKey(value.SpriteSmall!);
                Icon.GameObject.SetActive(hasIcon);
            }
            ChestRoot?.SetActive(isChest);
            InfoButton?.GameObject.SetActive(isChest);
            _chestId = value.Id;
            AmountRoot?.SetActive(!isChest);
            if (Amount == null) return;
            switch (value.Type.Simplify().Type)
            {
                case UniversalRewardType.Worker or UniversalRewardType.Dynamite:
                    Amount.SetNewToken(LevelToken);
                    Amount.SetParams(value.Amount.ToReadable());
                    break;
                case UniversalRewardType.TimePotion:
                    Amount.SetNewToken("SimpleText");
                    Amount.SetAliquotTimeWithWords((long)value.Amount, 1);
                    break;
                default:
                    Amount.SetNewToken(ValueToken);
                    Amount.SetParams(value.Amount.ToReadable());
                    break;
            }
        }
    }

    protected override void OnDestroy()
    {
        _infoClicked.Dispose();
    }
}
