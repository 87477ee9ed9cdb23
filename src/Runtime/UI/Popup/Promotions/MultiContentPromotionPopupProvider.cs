/*
 * Builds a popup with a fixed row of content panels and merges their buy clicks into one stream of
 * content ids. Create makes the panels, Initialize subscribes to them, and UpdatePopup fills the
 * texts and panels from view data. Initialize sees the panels present at that moment, so it has to
 * run after Create, and a second run would forward each click twice.
 */
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.Promotions;

/// <summary>The multi-content offer: a title, a description and one panel per content, each bought on its own.</summary>
public class MultiContentPromotionPopupProvider : BasePopupProvider
{
    public const string MismatchError = "MultiContentPromotionPopupProvider> Mismatch between RewardPanels data and contentPanels count.";

    private readonly Subject<string> _onBuyClicked = new();
    private UILocale _titleLabel = null!;
    private UILocale _descriptionLabel = null!;

    public List<MultiContentPromotionContentPanel> ContentPanels { get; } = new();

    public string TitleToken => _titleLabel.Token;

    public string DescriptionToken => _descriptionLabel.Token;

    /// <summary>The content id of each buy click.</summary>
    public Observable<string> OnBuyClicked => _onBuyClicked;

    /// <summary>Passes every panel's buy clicks on, for the popup's life.</summary>
    public void Initialize()
    {
        foreach (var panel in ContentPanels)
            panel.OnBuyButtonClicked.Subscribe(this, static (id, view) => view._onBuyClicked.OnNext(id)).RegisterTo(DestroyCancellationToken);
    }

    /// <summary>
    /// Sets the two texts first and then checks the counts, so on a mismatch the popup has the new
    /// title and description while its panels keep what they showed.
    /// </summary>
    public void UpdatePopup(MultiContentPromotionViewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _titleLabel.SetNewToken(data.TitleText);
        _descriptionLabel.SetNewToken(data.DescriptionText);
        if (data.RewardPanels == null || data.RewardPanels.Count != ContentPanels.Count)
        {
            Log.Error(MismatchError);
            return;
        }
        for (var i = 0; i < ContentPanels.Count; i++)
        {
            // Panels are matched to data by index. A null entry leaves its panel as it was rather
            // than hiding it.
            if (data.RewardPanels[i] is { } panel) ContentPanels[i].UpdatePanel(panel);
        }
    }

    protected override void OnDestroy()
    {
        _onBuyClicked.Dispose();
        base.OnDestroy();
    }

    [ViewTemplate]

    public static MultiContentPromotionPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(MultiContentPromotionPopupProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new MultiContentPromotionPopupProvider());
        var panel = SystemPopupLayout.Build(root, "", 1300f);
        // The title is found by position: it must be the first child that SystemPopupLayout.Build
        // gives the panel.
        view._titleLabel = panel.GameObject.Children[0].GetComponent<UILocale>()!;
        view._descriptionLabel = SystemPopupLayout.Body(panel, "", 140f);
        view._descriptionLabel.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -170f);
        // The offset (i - 1) * 295 puts the first three panels at -295, 0 and 295, so the row is
        // centred for exactly three.
        for (var i = 0; i < MultiContentPromotionPopupController.SupportedContentPacksCountMax; i++)
            view.ContentPanels.Add(MultiContentPromotionContentPanel.Create(panel, "ContentPanel" + i, (i - 1) * 295f));
        var close = SystemPopupLayout.CloseCross(panel);
        view.SafeAreaContent = root;
        view.SetUp(close, panel);
        return view;
    }
}
