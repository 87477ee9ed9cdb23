namespace Runtime.Field_.View.Providers.UI;

/// <summary>A UI view the presentation keeps over its entity.</summary>
public interface IRectTransformUiProvider
{
    /// <summary>The view's own transform as a rect transform, or none when it is not one.</summary>
    RectTransform? RectTransform { get; }
}
