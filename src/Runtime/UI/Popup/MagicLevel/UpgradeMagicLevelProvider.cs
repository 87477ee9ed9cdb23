using Runtime.Data.Info.Items;
using Runtime.SourceGenerators;
namespace Runtime.UI.Popup.MagicLevel;

/// <summary>The popup of a new magic level: the level change and the chest and event bonuses before and after.</summary>
public class UpgradeMagicLevelProvider : BasePopupProvider
{
    public const string HeaderToken = "UpgradeMagicLevel_Header";
    public const string MasterToken = "UpgradeMagicLevel_Master";
    public const string ChestBonusToken = "UpgradeMagicLevel_ChestBonus";
    public const string EventBonusToken = "UpgradeMagicLevel_EventBonus";

    public UILocale? LevelHeader { get; set; }
    public UILocale? LevelMaster { get; set; }
    public UILocale? ChestBonus { get; set; }
    public UILocale? EventBonus { get; set; }

    public UpgradeMagicLevelProvider.ViewData Value
    {
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            LevelHeader?.SetParams(value.NewLevel - 1, value.NewLevel);
            LevelMaster?.SetParams(value.NewLevel);
            ChestBonus?.SetParams(value.PrevChestBonus.ToPercent(), value.NewChestBonus.ToPercent());
            EventBonus?.SetParams(value.PrevEventBonus.ToPercent(), value.NewEventBonus.ToPercent());
        }
    }

    /// <summary>The template: the title, the level change, the master line, both bonuses and an OK button.</summary>
    [ViewTemplate]
    public static UpgradeMagicLevelProvider Create()
    {
        var root = RectTransform.Create(nameof(UpgradeMagicLevelProvider));
        var panel = SystemPopupLayout.Build(root, "UpgradeMagicLevel_Title", 900f);
        var view = root.GameObject.AddComponent(new UpgradeMagicLevelProvider
        {
            LevelHeader = SystemPopupLayout.Line(panel, "LevelHeader", HeaderToken, new Vector2(0f, -190f), 64f, SystemPopupLayout.Title),
            LevelMaster = SystemPopupLayout.Line(panel, "LevelMaster", MasterToken, new Vector2(0f, -320f), 46f),
            ChestBonus = SystemPopupLayout.Line(panel, "ChestBonus", ChestBonusToken, new Vector2(0f, -440f), 46f),
            EventBonus = SystemPopupLayout.Line(panel, "EventBonus", EventBonusToken, new Vector2(0f, -540f), 46f),
        });
        var ok = SystemPopupLayout.Button(panel, "OkButton", "ok", 60f, SystemPopupLayout.Accept);
        view.SafeAreaContent = root;
        view.SetUp(ok, panel);
        return view;
    }

    /// <summary>What the upgrade popup shows: the new level and its bonuses beside the previous ones.</summary>
    public class ViewData
    {
        public int NewLevel;
        public float NewEventBonus;
        public float PrevEventBonus;
        public float NewChestBonus;
        public float PrevChestBonus;
    }
}
