/*
 * Builds the offers invitation and turns clicks on its button into a stream.
 * FreecashOffersPopupController shows it, passes the gem reward to SetData, then subscribes to
 * OnOffersButtonClicked, closing the popup and launching the offers on a click.
 */
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.FreecashOffers;

/// <summary>The invitation to the affiliate offers: what the first offer pays and a button that opens them.</summary>
public class FreecashOffersPopupProvider : BasePopupProvider
{
    public const string HeaderToken = "FreecashOffersPopup_Header";
    public const string DescriptionToken = "FreecashOffersPopup_Description";
    public const string ButtonToken = "FreecashOffersPopup_Button";

    public Button? OffersButton { get; set; }
    public UILocale? DescriptionLocale { get; set; }

    /// <summary>
    /// Reads OffersButton at the moment of access, so the button must be set before a caller
    /// subscribes; without one the stream is empty and completes at once.
    /// </summary>
    public Observable<Unit> OnOffersButtonClicked => OffersButton?.OnClick.AsObservable(DestroyCancellationToken) ?? Observable.Empty<Unit>();

    /// <summary>
    /// Puts the reward into the description as its text parameter; without a label it does nothing.
    /// </summary>
    public void SetData(int firstOfferRewardGems)
    {
        if (DescriptionLocale == null) return;
        DescriptionLocale.SetNewToken(DescriptionToken);
        DescriptionLocale.SetParams(firstOfferRewardGems);
    }

    [ViewTemplate]

    public static FreecashOffersPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(FreecashOffersPopupProvider));
        var panel = SystemPopupLayout.Build(root, HeaderToken, 1000f);
        SystemPopupLayout.FitTitleBesideClose(panel.GameObject.Children[0].GetComponent<UILocale>()!);
        var icon = UIFactory.Icon(panel, "Icon", Addressables_.AddressablesService.Instance?.SpriteProviderOrNull?.GetSpriteByKey("gem_openchest_icon"));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Place(Anchors.Top, new Vector2(0f, -180f), new Vector2(240f, 240f), new Vector2(0.5f, 1f));
        var description = SystemPopupLayout.Body(panel, DescriptionToken, 300f);
        // The icon's top edge is 180 below the panel's top and it is 240 high, so it ends at 420;
        // the text is anchored 20 units lower, at 440.
        description.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -440f);
        var view = root.GameObject.AddComponent(new FreecashOffersPopupProvider { DescriptionLocale = description });
        view.OffersButton = SystemPopupLayout.Button(panel, "OffersButton", ButtonToken, 60f, SystemPopupLayout.Accept);
        view.SafeAreaContent = root;
        view.SetUp(SystemPopupLayout.CloseCross(panel), panel);
        return view;
    }
}
