/*
 * Builds the popup's object tree in code and hands its parts to a new UnlockPopupProvider. The
 * card and both portraits sit under one stage node, and the provider turns on just the one that
 * the current screen needs.
 */
using Runtime.UI.Window.Cards;
using Runtime.SourceGenerators;
using Runtime.UI.Window.Common.Portrait;

namespace Runtime.UI.Popup.Unlock;

public partial class UnlockPopupProvider
{
    /// <summary>The template: the header, the card or item in the middle, and the next button.</summary>
    [ViewTemplate]
    public static UnlockPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(UnlockPopupProvider));
        var panel = SystemPopupLayout.Build(root, CardHeaderToken, 1000f);
        // Relies on the title being the first child of the built panel; a different child order
        // would break this lookup.
        var header = panel.GameObject.Children[0].GetComponent<UILocale>()!;
        var stage = UIFactory.Node(panel, "Appear");
        stage.Place(Anchors.Center, new Vector2(0f, 40f), new Vector2(400f, 500f));
        var card = CardProvider.Create();
        card.GameObject.SetParent(stage.GameObject);
        card.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(300f, 400f));
        var rare = PortraitProvider.Create(stage, "RareItem", new Vector2(300f, 400f));
        var legendary = PortraitProvider.Create(stage, "LegendaryItem", new Vector2(300f, 400f));
        var next = SystemPopupLayout.Button(panel, "NextButton", "CardUnlockPopup_Next", 60f, SystemPopupLayout.Accept);
        // ShowAnimation is the stage and not the panel, so the appear scaling leaves the header
        // and the next button at full size.
        var view = new UnlockPopupProvider
        {
            Header = header, ShowAnimation = stage, NextButton = next, CardView = card, RareItemView = rare, LegendaryItemView = legendary,
        };
        root.GameObject.AddComponent(view);
        view.SafeAreaContent = root;
        view.SetUp(null, panel);
        return view;
    }
}
