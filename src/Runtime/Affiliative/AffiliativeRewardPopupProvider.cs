using Runtime.SourceGenerators;

namespace Runtime.Affiliative;

/// <summary>The link reward popup: the partner account is linked, and its button takes the reward.</summary>
public class AffiliativeRewardPopupProvider : BasePopupProvider
{
    public const string TitleToken = "AffiliativeRewardPopupProvider_Title";
    public const string BodyToken = "AffiliativeRewardPopupProvider_Body";
    public const string ButtonToken = "AffiliativeRewardPopupProvider_Claim";

    public Button? Button { get; set; }
    public UILocale? BodyText { get; set; }

    /// <summary>Clicks of the claim button.</summary>
    public Observable<Unit> OnButtonClicked => Button?.OnClick.AsObservable() ?? Observable.Empty<Unit>();

    /// <summary>Shows the gems the reward gives.</summary>
    public void SetData(int gems) => BodyText?.SetParams(gems);

    /// <summary>The template: the title, the text with the gems and the claim button.</summary>
    [ViewTemplate]
    public static AffiliativeRewardPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(AffiliativeRewardPopupProvider));
        var panel = SystemPopupLayout.Build(root, TitleToken, 900f);
        var body = SystemPopupLayout.PictureAndBody(panel, "game.header-panel.icon.gem", BodyToken);
        var button = SystemPopupLayout.Button(panel, "ClaimButton", ButtonToken, 60f, SystemPopupLayout.Accept);
        var view = root.GameObject.AddComponent(new AffiliativeRewardPopupProvider { Button = button, BodyText = body });
        view.SafeAreaContent = root;
        view.SetUp(null, panel);
        return view;
    }
}
