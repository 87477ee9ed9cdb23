/*
 * Writes a resource's value, shortened by ToReadable, into a localized label;
 * TimePotionEntityUiView overrides that step to show a duration instead.
 */
using Runtime.Field_.Providers;

namespace Runtime.Field_.View;

/// <summary>A field resource's amount in short readable form.</summary>
public class ResourceEntityUiView : Behaviour, IResourceAmountTextUiProvider, IRectTransformUiProvider, IGameObjectProvider
{
    /// <summary>
    /// Must be assigned before the first amount update, which dereferences it unchecked.
    /// </summary>
    public UILocale ResourceAmountText { get; set; } = null!;

    public RectTransform? RectTransform => RectTransform.Of(GameObject);

    public virtual void UpdateResourceAmountText(Resource resource) => ResourceAmountText.SetParams(resource.Value.ToReadable());
}
