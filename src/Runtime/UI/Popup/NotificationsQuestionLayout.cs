namespace Runtime.UI.Popup;

/// <summary>
/// The look the notification popups share until their own art: a title, a text, an answer button or two and a close
/// cross. Its answer is the first press: true for the accepting button, false for the others. The caller sets the safe area.
/// </summary>
internal static class NotificationsQuestionLayout
{
    public static Observable<bool> Build(BasePopupProvider view, RectTransform root, string titleToken, string bodyToken, string acceptToken,
        string? declineToken)
    {
        var panel = SystemPopupLayout.Build(root, titleToken, 820f);
        SystemPopupLayout.FitTitleBesideClose(panel.GameObject.Children[0].GetComponent<External.Locale_.UILocale>()!);
        SystemPopupLayout.Body(panel, bodyToken, 380f);
        var close = SystemPopupLayout.CloseCross(panel);
        var accept = SystemPopupLayout.Button(panel, "AcceptButton", acceptToken, 60f, SystemPopupLayout.Accept);
        Button? decline = null;
        if (declineToken != null)
        {
            accept.RectTransform.Place(Anchors.Bottom, new Vector2(215f, 60f), new Vector2(390f, 120f));
            decline = SystemPopupLayout.Button(panel, "DeclineButton", declineToken, 60f);
            decline.RectTransform.Place(Anchors.Bottom, new Vector2(-215f, 60f), new Vector2(390f, 120f));
        }
        view.SetUp(close, panel);
        var answers = Observable.Merge(accept.OnClick.AsObservable().Select(static _ => true), close.OnClick.AsObservable().Select(static _ => false));
        return decline == null ? answers : Observable.Merge(answers, decline.OnClick.AsObservable().Select(static _ => false));
    }
}
