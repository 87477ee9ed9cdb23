using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.Basic.Chest;

/// <summary>The chest info popup view: the chest's name over what it may hold.</summary>
public class BasicChestInfoPopupProvider : BasePopupProvider
{
    public UILocale? Header { get; set; }

    public ChestUiView? ChestView { get; set; }

    /// <summary>The chest shown last; none before the first.</summary>
    public ChestUiView.ViewData? Data { get; private set; }

    /// <summary>Shows the chest and names it in the header.</summary>
    public void SetChestData(ChestUiView.ViewData data)
    {
        Data = data;
        if (ChestView != null) ChestView.Value = data;
        Header?.SetNewToken(data.ChestConfig.ChestNameToken);
    }

    [ViewTemplate]

    public static BasicChestInfoPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(BasicChestInfoPopupProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new BasicChestInfoPopupProvider());
        var panel = SystemPopupLayout.Build(root, UILocale.DefaultToken, 1100f);
        view.Header = panel.GameObject.Children[0].GetComponent<UILocale>();
        view.ChestView = ChestUiViewTemplate.Create(panel, "Chest", new Vector2(0f, -170f), new Vector2(820f, 780f));
        var ok = SystemPopupLayout.Button(panel, "OkButton", "ok", 50f, SystemPopupLayout.Accept);
        view.SafeAreaContent = root;
        view.SetUp(ok, panel);
        return view;
    }
}
