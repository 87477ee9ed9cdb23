namespace Runtime.UI.Common;

/// <summary>A popup's title with a line of description under it.</summary>
public sealed class PopupHeaderWithDescriptionProvider : UIBehaviour
{
    private PopupHeaderProvider _popupHeaderProvider = null!;
    private UILocale _descriptionText = null!;

    public PopupHeaderWithDescriptionProvider SetHeader(string token, object[] parameters)
    {
        _popupHeaderProvider.SetHeader(token).SetHeaderParams(parameters);
        return this;
    }

    public PopupHeaderWithDescriptionProvider SetDescription(string token, object[] parameters)
    {
        // No key (a locked item) leaves the line empty rather than naming the missing key.
        _descriptionText.GameObject.SetActive(!string.IsNullOrEmpty(token));
        if (string.IsNullOrEmpty(token)) return this;
        _descriptionText.SetNewToken(token);
        _descriptionText.SetParams(parameters);
        return this;
    }

    public static PopupHeaderWithDescriptionProvider Create(RectTransform rt, PopupHeaderProvider header, UILocale description) =>
        rt.GameObject.AddComponent(new PopupHeaderWithDescriptionProvider { _popupHeaderProvider = header, _descriptionText = description });

    public sealed class ViewData
    {
    }
}
