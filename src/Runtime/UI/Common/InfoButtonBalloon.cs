using Engine.Core;

namespace Runtime.UI.Common;

/// <summary>
/// An info button that opens a balloon with a localised explanation. What is here shows or hides the button
/// and keeps the balloon's text parameters; the balloon itself comes with the UI framework.
/// </summary>
public class InfoButtonBalloon : Behaviour
{
    public sealed class ViewData
    {
        public bool IsVisible;

        public object?[] LocaleParams = [];
    }

    /// <summary>The text parameters of the balloon last given.</summary>
    public object?[] LocaleParams { get; private set; } = [];

    public ViewData Value
    {
        set
        {
            LocaleParams = value.LocaleParams;
            GameObject.SetActive(value.IsVisible);
        }
    }
}
