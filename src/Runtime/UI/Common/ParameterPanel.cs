/*
 * Shows a parameter as current value, arrow and next value, driven by assigning Value, which hands
 * the data to the overridable Draw. Two flags decide which of the three are seen.
 */
namespace Runtime.UI.Common;

/// <summary>A parameter's current value, an arrow and its next value.</summary>
public class ParameterPanel
{
    public GameObject? Root { get; set; }
    public UILocale? ParameterName { get; set; }
    public UILocale? CurrentValue { get; set; }
    public Image? Arrow { get; set; }
    public UILocale? NextValue { get; set; }

    public class ViewData
    {
        public bool IsVisible;
        public string NameToken = "";
        public bool IsMaxLevel;
        public object? CurrentValue;
        public object? NextValue;
        public bool ShouldHideCurrentValue;
    }

    public ViewData Value
    {
        set => Draw(value);
    }

    protected virtual void Draw(ViewData v)
    {
        ArgumentNullException.ThrowIfNull(v);
        Root?.SetActive(v.IsVisible);
        ParameterName?.SetNewToken(v.NameToken);
        CurrentValue?.SetParams(v.CurrentValue);
        NextValue?.SetParams(v.NextValue);
        // The arrow needs a value on both sides: at the maximum level only the current value
        // stays, with the current value hidden only the next one does, and with both flags set
        // none of the three shows.
        Arrow?.GameObject.SetActive(!v.IsMaxLevel && !v.ShouldHideCurrentValue);
        CurrentValue?.GameObject.SetActive(!v.ShouldHideCurrentValue);
        NextValue?.GameObject.SetActive(!v.IsMaxLevel);
    }
}
