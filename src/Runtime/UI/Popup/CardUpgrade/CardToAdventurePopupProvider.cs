using Runtime.SourceGenerators;
using Runtime.UI.Window.Common.Portrait;

namespace Runtime.UI.Popup.CardUpgrade;

/// <summary>The note that an adventure card's copies are found in the adventure, with the button that goes there.</summary>
public class CardToAdventurePopupProvider : BasePopupProvider
{
    public const string HeaderToken = "CardToAdventurePopup_Header";
    public const string DescriptionToken = "CardToAdventurePopup_Description";

    public Button? GoToAdventureButton { get; set; }

    /// <summary>Clicks of the go-to-adventure button.</summary>
    public Observable<Unit> OnGoToAdventureClicked =>
        GoToAdventureButton == null ? Observable.Empty<Unit>() : GoToAdventureButton.OnClick.AsObservable();

    /// <summary>The template: the note with the adventure's picture, the button to the adventure and a cross.</summary>
    [ViewTemplate]
    public static CardToAdventurePopupProvider Create()
    {
        var root = RectTransform.Create(nameof(CardToAdventurePopupProvider));
        var panel = SystemPopupLayout.Build(root, HeaderToken, 860f);
        SystemPopupLayout.FitTitleBesideClose(panel.GameObject.Children[0].GetComponent<UILocale>()!);
        SystemPopupLayout.PictureAndBody(panel, "hud_adventure_icon", DescriptionToken);
        var go = SystemPopupLayout.Button(panel, "GoToAdventureButton", Runtime.UI.Window.Common.Portrait.PortraitProviderViewDataExtensions.GoToAdventureToken, 60f, SystemPopupLayout.Accept);
        var view = new CardToAdventurePopupProvider { GoToAdventureButton = go };
        root.GameObject.AddComponent(view);
        view.SafeAreaContent = root;
        view.SetUp(SystemPopupLayout.CloseCross(panel), panel);
        return view;
    }
}
