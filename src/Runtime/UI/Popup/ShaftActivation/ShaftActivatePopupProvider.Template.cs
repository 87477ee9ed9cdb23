/*
 * Builds the activation popup's node tree in code and hands its parts to the view, whose Fill
 * later puts in the data. Create lays out the panel with the shaft model on the left, the chest on
 * the right, and both the button and the not-filled note. BuildChestView adds the chest model and
 * three rows for content. Line is not run while the tree is built: it is passed to the chest view
 * as a factory for single content entries.
 */
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.ShaftActivation;

public partial class ShaftActivatePopupProvider
{
    /// <summary>The template: the shaft's model, the chest with its name and content rows, and the activate button or the not-filled note.</summary>
    [ViewTemplate]
    public static ShaftActivatePopupProvider Create()
    {
        var root = RectTransform.Create(nameof(ShaftActivatePopupProvider));
        var panel = SystemPopupLayout.Build(root, "", 1500f);
        // The title is found by position, so it must stay the panel's first child. The ! checks
        // nothing at run time: a missing UILocale would leave HeaderLabel null, and Fill would
        // skip the title silently.
        var header = panel.GameObject.Children[0].GetComponent<UILocale>()!;
        var shaft = ModelView.Create(panel, "ShaftModel", new Vector2(420f, 420f));
        // Spans x -390 to -10 from the centre; the chest model (centre 200, width 300) spans 50 to
        // 350, so the two do not overlap.
        shaft.RectTransform.Place(Anchors.Top, new Vector2(-200f, -170f), new Vector2(380f, 380f), new Vector2(0.5f, 1f));
        var shaftModel = shaft.GameObject.AddComponent(new Custom3dModel { Root = shaft.Stage });
        var chestName = SystemPopupLayout.Line(panel, "ChestName", "", new Vector2(200f, -160f), 44f, SystemPopupLayout.Title, 400f);
        var chest = BuildChestView(panel);
        // The note and the button are both built here; Fill then activates one of them by
        // IsFilled.
        var notFilled = SystemPopupLayout.Body(panel, "ShaftActivatePopup_NotFilled", 140f);
        notFilled.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -1180f);
        var activate = SystemPopupLayout.Button(panel, "ActivateButton", "ShaftActivatePopup_Activate", 60f, SystemPopupLayout.Accept);
        var view = new ShaftActivatePopupProvider
        {
            ChestView = chest, ChestName = chestName, HeaderLabel = header, ActivateButton = activate, NotFilledDescription = notFilled.GameObject,
            ShaftModel = shaftModel,
        };
        root.GameObject.AddComponent(view);
        view.SafeAreaContent = root;
        view.SetUp(SystemPopupLayout.CloseCross(panel), panel);
        return view;
    }

    /// <summary>
    /// The chest model hangs on the panel, beside the shaft, while the rows hang on the ChestView
    /// node. Rows are 140 high at 0, -150 and -300, which leaves gaps of 10.
    /// </summary>
    private static ChestUiView BuildChestView(RectTransform panel)
    {
        var rt = UIFactory.Node(panel, "ChestView");
        rt.Place(Anchors.Top, new Vector2(0f, -560f), new Vector2(860f, 600f), new Vector2(0.5f, 1f));
        var model = ModelView.Create(panel, "Chest", new Vector2(300f, 300f));
        model.RectTransform.Place(Anchors.Top, new Vector2(200f, -230f), new Vector2(300f, 300f), new Vector2(0.5f, 1f));
        var chest = model.GameObject.AddComponent(new ChestThirdDRender { ChestVisuals = ChestModels.All, Root = model.Stage });
        return rt.GameObject.AddComponent(new ChestUiView
        {
            Chest = chest,
            Row1Root = Row(rt, "Row1", 0f),
            Row2Root = Row(rt, "Row2", -150f),
            GuaranteedRoot = Row(rt, "Guaranteed", -300f),
            ChestRandomContentProvider = static () => Line<ChestRandomContentProvider>(),
            ChestGuaranteedContentProvider = static () => Line<ChestGuaranteedContentProvider>(),
        });
    }

    /// <summary>
    /// The layout group neither sizes nor stretches its children, so each entry keeps its own
    /// width. Four entries of 200 with gaps of 10 take 830 of the 860; a fifth would run over the
    /// edge.
    /// </summary>
    private static GameObject Row(RectTransform parent, string name, float y)
    {
        var row = UIFactory.Node(parent, name);
        row.Place(Anchors.Top, new Vector2(0f, y), new Vector2(860f, 140f), new Vector2(0.5f, 1f));
        row.GameObject.AddComponent(new HorizontalLayoutGroup
        {
            Spacing = 10f, ChildAlignment = TextAnchor.MiddleCenter, ChildControlWidth = false, ChildControlHeight = false,
            ChildForceExpandWidth = false, ChildForceExpandHeight = false,
        });
        return row.GameObject;
    }

    // One content line: the reward's icon over its amount.
    private static T Line<T>() where T : ChestContentProvider, new()
    {
        // Made without a parent; the caller of the factory has to attach it.
        var rt = RectTransform.Create(typeof(T).Name);
        rt.SizeDelta = new Vector2(200f, 140f);
        var plate = rt.GameObject.AddComponent(new Image { Color = new Color(30, 24, 20, 200), Shape = ImageShape.RoundedRectangle, CornerRadius = 16f });
        plate.RaycastTarget = false;
        var icon = UIFactory.Icon(rt, "Icon");
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Place(Anchors.Top, new Vector2(0f, -8f), new Vector2(80f, 80f), new Vector2(0.5f, 1f));
        var label = UIFactory.Label(rt, "Label", "", 30f, Color.White);
        // The label covers 90 to 134 from the top (140 - 6 - 44 = 90), just under the icon, which
        // ends at 88.
        label.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 6f), new Vector2(190f, 44f), new Vector2(0.5f, 0f));
        label.BestFit = true;
        label.RaycastTarget = false;
        var text = label.GameObject.AddComponent(new UILocale { Token = "ChestContent_Line" });
        return rt.GameObject.AddComponent(new T { Label = text, Icon = icon });
    }
}
