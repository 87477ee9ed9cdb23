namespace Runtime.UI.Popup;

public static class PopupShowExtensions
{
    /// <summary>Shows the popup of type <typeparamref name="T"/> and completes once it has closed.</summary>
    public static async Task ShowAndAwaitHidden<T>(this PopupController popupController) where T : BasePopupProvider
    {
        var popup = await popupController.ShowPopupOfType<T>();
        await Frames.WaitUntil(() => popup.Destroyed);
    }
}
