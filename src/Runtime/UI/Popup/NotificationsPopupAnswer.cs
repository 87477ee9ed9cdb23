namespace Runtime.UI.Popup;

/// <summary>Shows a question popup and hands on its first answer, closing the popup with it.</summary>
internal static class NotificationsPopupAnswer
{
    public static Observable<bool> Show<T>(PopupController popups, Func<T, Observable<bool>> answered) where T : BasePopupProvider
    {
        var answer = new ReplaySubject<bool>(1);
        Ask(popups, answered, answer);
        return answer;
    }

    private static async void Ask<T>(PopupController popups, Func<T, Observable<bool>> answered, ReplaySubject<bool> answer) where T : BasePopupProvider
    {
        try
        {
            var popup = await popups.ShowPopupOfType<T>();
            // Closed some other way (the scene ends), the popup counts as declined.
            var value = await Observable.Merge(answered(popup), popup.CloseStream.Select(static _ => false)).FirstAsync();
            popup.Close();
            answer.OnNext(value);
            answer.OnCompleted();
        }
        catch (Exception e)
        {
            answer.OnErrorResume(e);
            answer.OnCompleted();
        }
    }
}
