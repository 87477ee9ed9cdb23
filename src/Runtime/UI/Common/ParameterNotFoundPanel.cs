namespace Runtime.UI.Common;

/// <summary>The parameter of an item not found yet: what the next level would give and how to find it.</summary>
public class ParameterNotFoundPanel
{
    public GameObject? Root { get; set; }
    public UILocale? ParameterName { get; set; }
    public UILocale? NextLevel { get; set; }
    public UILocale? NextValue { get; set; }
    public UILocale? NotFoundDescription { get; set; }

    public sealed class ViewData
    {
        public bool IsVisible;
        public string NameToken = "";
        public int NextLevel;
        public object? NextValue;
        public string NotFoundDescriptionLocaleKey = "";
    }

    public ViewData Value
    {
        set
        {
            Root?.SetActive(value.IsVisible);
            ParameterName?.SetNewToken(value.NameToken);
            NextLevel?.SetParams(value.NextLevel);
            NextValue?.SetParams(value.NextValue);
            NotFoundDescription?.SetNewToken(value.NotFoundDescriptionLocaleKey);
        }
    }
}
