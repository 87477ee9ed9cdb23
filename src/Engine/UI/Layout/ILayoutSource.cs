namespace Engine.UI.Layout;

/// <summary>A component whose content gives its object a preferred size: a label, an image, a layout group.</summary>
public interface ILayoutSource
{
    float GetPreferredWidth();

    /// <summary>The preferred height when the object is <paramref name="width"/> wide (wrapped text grows taller as it narrows).</summary>
    float GetPreferredHeight(float width);
}
