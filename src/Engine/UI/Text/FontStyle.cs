namespace Engine.UI.Text;

/// <summary>The face a label's text starts in; rich text can switch to bold with &lt;b&gt;.</summary>
public enum FontStyle
{
    Normal,
    Bold,
}
