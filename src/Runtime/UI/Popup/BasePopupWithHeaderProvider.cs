namespace Runtime.UI.Popup;

/// <summary>The base of popup views whose title has a description line (card upgrade, item upgrade, promotion card info).</summary>
public abstract class BasePopupWithHeaderProvider : BasePopupProvider
{
    public PopupHeaderWithDescriptionProvider? HeaderWithDescriptionProvider { get; set; }

    public class ViewData
    {
        public string HeaderToken = "";
        public string HeaderDescriptionToken = "";
        public object? HeaderDescriptionParameter;
    }

    public ViewData HeaderValue
    {
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            HeaderWithDescriptionProvider?.SetHeader(value.HeaderToken, []).SetDescription(value.HeaderDescriptionToken, [value.HeaderDescriptionParameter!]);
        }
    }
}
