using Runtime.UI.Window.Cards;

namespace Runtime.UI.Common;

/// <summary>One reward slot: its icon, card or chest, the amount, the name and the world it belongs to.</summary>
public class BasicRewardView : UIBehaviour
{
    public const string DefaultValueToken = "SimpleText";
    public const string DefaultLevelToken = "MiniGame_WorkerLevel";

    private string? _chestId;

    public GameObject? AmountRoot { get; set; }
    public UILocale? Amount { get; set; }
    public Image? Icon { get; set; }
    public ChestThirdDRender? Chest { get; set; }
    public GameObject? ChestRoot { get; set; }
    public CardProvider? Card { get; set; }
    public Button? InfoButton { get; set; }
    public UILocale? Label { get; set; }
    public GameObject? CoreRewardPanel { get; set; }
    public GameObject? EventRewardPanel { get; set; }
    public string ValueToken { get; set; } = DefaultValueToken;
    public string LevelToken { get; set; } = DefaultLevelToken;

    /// <summary>The id of the reward last shown, on every click of the info button; never fires without one.</summary>
    public Observable<string> InfoButtonClicked =>
        InfoButton == null ? Observable.Empty<string>() : InfoButton.OnClick.AsObservable().Select(this, static (_, self) => self._chestId ?? "");

    public RewardViewInfoService.ViewData Value
    {
        set => Draw(value);
    }

    protected virtual void Draw(RewardViewInfoService.ViewData v)
    {
        var isChest = v.Chest.HasValue;
        var (plain, mode) = v.Type.Simplify();
        // A chest is drawn by its model where the slot has one; elsewhere by its picture, as any other reward.
        var byModel = isChest && Chest != null;
        var useIcon = !byModel && !string.IsNullOrEmpty(v.SpriteSmall);
        if (Icon != null)
        {
            if (useIcon) Icon.SetSpriteByName(v.SpriteSmall!);
            Icon.GameObject.SetActive(useIcon);
        }
        if (Card != null && plain == UniversalRewardType.SpecificCard && v.CardViewModel != null && mode.IsActive())
        {
            Card.UpdateVisuals(v.CardViewModel, keepDisabled: false);
            Card.SetGivenAmount(v.Amount);
            Card.SetAsInfoView();
            Card.GameObject.SetActive(true);
            Icon?.GameObject.SetActive(false);
        }
        if (isChest && Chest != null) Chest.ChestType = v.Chest!.Value;
        ChestRoot?.SetActive(byModel);
        InfoButton?.GameObject.SetActive(isChest);
        if (Label != null) SetName(Label, plain, v.Label);
        CoreRewardPanel?.SetActive(mode == GameMode.Main);
        EventRewardPanel?.SetActive(mode == GameMode.Event);
        _chestId = v.Id;
        AmountRoot?.SetActive(!isChest);
        if (Amount == null) return;
        switch (plain)
        {
            case UniversalRewardType.Worker or UniversalRewardType.Dynamite:
                Amount.SetNewToken(LevelToken);
                Amount.SetParams(v.Amount.ToReadable());
                break;
            case UniversalRewardType.TimePotion:
                Amount.SetNewToken("SimpleText");
                Amount.SetAliquotTimeWithWords((long)v.Amount, 1);
                break;
            default:
                Amount.SetNewToken(ValueToken);
                Amount.SetParams(v.Amount.ToReadable());
                break;
        }
    }

    // A reward without a name leaves no stray text; a pass's name is its zone's, already in the player's language.
    private static void SetName(UILocale label, UniversalRewardType plain, string? name)
    {
        label.GameObject.SetActive(!string.IsNullOrEmpty(name));
        if (string.IsNullOrEmpty(name)) return;
        if (plain == UniversalRewardType.PremiumPass) label.SetNewToken(DefaultValueToken, [name]);
        else label.SetNewToken(name);
    }
}
