/*
 * Builds the thank-you popup as a panel with a picture, a text and one button. Create only stores
 * that button; FeedbackSentPopupController adds the listener that closes the popup once
 * ShowPopupOfType has returned it.
 */
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup;

/// <summary>The thanks after a sent form, with a continue button.</summary>
public class FeedbackSentPopupProvider : BasePopupProvider
{
    public Button ContinueButton { get; private set; } = null!;

    [ViewTemplate]

    public static FeedbackSentPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(FeedbackSentPopupProvider));
        var panel = SystemPopupLayout.Build(root, "ContactUs_SentTitle", 820f);
        SystemPopupLayout.PictureAndBody(panel, "feedback_letter", "ContactUs_SentText");
        var continueButton = SystemPopupLayout.Button(panel, "ContinueButton", "ContactUs_Continue", 60f, SystemPopupLayout.Accept);
        var view = root.GameObject.AddComponent(new FeedbackSentPopupProvider { ContinueButton = continueButton });
        view.SafeAreaContent = root;
        // There is no close cross to hand over, so closing rests on ContinueButton.
        view.SetUp(null, panel);
        return view;
    }
}
