/*
 * Lays out the time-potion popup and stores the portrait and both lines in the view, where Show
 * and the per-frame Update write the counted values. The initial texts are only tokens until those
 * counters supply parameters.
 */
using Runtime.UI.Window.Shop.Elements;
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.ApplyTimePotion;

public partial class ApplyTimePotionPopupProvider
{
    /// <summary>The template: the potion's portrait, the time counted and the coins it brings, and the OK button.</summary>
    [ViewTemplate]
    public static ApplyTimePotionPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(ApplyTimePotionPopupProvider));
        var panel = SystemPopupLayout.Build(root, "ApplyTimePotionPopup_Title", 1150f);
        var portrait = ShopElementTemplates.Portrait(panel, "Portrait", new Vector2(0f, -180f), 260f);
        var time = SystemPopupLayout.Line(panel, "Time", "ApplyTimePotionPopup_Time", new Vector2(0f, -560f), 52f);
        var gold = SystemPopupLayout.Line(panel, "GoldIncome", "ApplyTimePotionPopup_Income", new Vector2(0f, -680f), 60f, SystemPopupLayout.Title);
        var ok = SystemPopupLayout.Button(panel, "OkButton", "ok", 60f, SystemPopupLayout.Accept);
        var view = new ApplyTimePotionPopupProvider { TimeText = time, GoldIncome = gold, ShopItemPortraitView = portrait };
        root.GameObject.AddComponent(view);
        view.SafeAreaContent = root;
        // OK serves as the close button, so Show disables it while time is being counted,
        // CountTime enables it again, and its click completes the task Show returned.
        view.SetUp(ok, panel);
        return view;
    }
}
