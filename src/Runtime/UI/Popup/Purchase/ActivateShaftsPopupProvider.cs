using Runtime.SourceGenerators;
using Runtime.Field_.Implementors.World;

namespace Runtime.UI.Popup.Purchase;

/// <summary>The notice that shafts must be activated first: a header, a body, a working shaft's model and OK.</summary>
public class ActivateShaftsPopupProvider : BasePopupProvider
{
    /// <summary>What the notice shows: header and body keys with their parameters, and the shaft model.</summary>
    public sealed record ViewData(object[] HeaderParams, string HeaderToken, object[] BodyParams, string BodyToken,
        WorldViewTemplate? ShaftWorldViewPrefab, ShaftPotionSwitcher? PotionSwitcher = null);

    public UILocale? Header { get; set; }

    public UILocale? Body { get; set; }

    public Custom3dModel? Model { get; set; }

    /// <summary>The view data applied last.</summary>
    public ViewData? Data { get; private set; }

    public ViewData Value
    {
        set => Apply(value);
    }

    private void Apply(ViewData data)
    {
        Data = data;
        Header?.SetNewToken(data.HeaderToken);
        Header?.SetParams(data.HeaderParams);
        Body?.SetNewToken(data.BodyToken);
        Body?.SetParams(data.BodyParams);
        // The first model stays for the notice's life; later data changes the texts only.
        if (Model == null || Model.Current is { IsDestroyed: false } || data.ShaftWorldViewPrefab is not { } template) return;
        Model.Model = () => template.Instantiate<ShaftEntityWorldView>().GameObject;
        if (Model.Current?.GetComponent<ShaftEntityWorldView>() is not { } shaft) return;
        shaft.ShowState(VisualState.Active);
        if (data.PotionSwitcher is { } potions && potions._spriteDictionary.ContainsKey(ShaftType.First)) potions.Switch(ShaftType.First, shaft.SetPotion);
        shaft.EnableAnimationElements(ShaftType.First);
    }

    [ViewTemplate]

    public static ActivateShaftsPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(ActivateShaftsPopupProvider));
        var view = root.GameObject.AddComponent(new ActivateShaftsPopupProvider());
        var (panel, _, body, ok) = SystemPopupLayout.HeaderBodyOk(root);
        view.Header = panel.GameObject.Children[0].GetComponent<UILocale>();
        view.Body = body;
        body.GetComponent<RectTransform>()!.Place(Anchors.Top, new Vector2(0f, -500f), new Vector2(820f, 220f), new Vector2(0.5f, 0.5f));
        var model = ModelView.Create(panel, "ShaftModel", new Vector2(300f, 300f));
        model.RectTransform.Place(Anchors.Top, new Vector2(0f, -170f), new Vector2(300f, 300f), new Vector2(0.5f, 1f));
        view.Model = model.GameObject.AddComponent(new Custom3dModel { Root = model.Stage });
        view.SafeAreaContent = root;
        view.SetUp(ok, panel);
        return view;
    }
}
