/*
 * Shows or hides the panel as a whole and passes each line's data on to its own provider, which
 * does the drawing.
 */
namespace Runtime.UI.Common;

/// <summary>Two requirement lines of amount held against amount needed.</summary>
public class RequirementsPanel
{
    public GameObject? Root { get; set; }
    public TextWithIconProvider? Resource1 { get; set; }
    public TextWithIconProvider? Resource2 { get; set; }

    public sealed class ViewData
    {
        public bool IsVisible = true;
        public TextWithIconProvider.ViewData Resource1 = new();
        public TextWithIconProvider.ViewData Resource2 = new();
    }

    public ViewData Value
    {
        set
        {
            Root?.SetActive(value.IsVisible);
            // Both lines are updated even when the root is hidden, and a line with no provider is
            // skipped.
            if (Resource1 != null) Resource1.Value = value.Resource1;
            if (Resource2 != null) Resource2.Value = value.Resource2;
        }
    }
}
