/*
 * Puts a resource's value, shortened by ToReadable, into a label's parameters, a step that
 * subclasses can override.
 */
using Runtime.Field_.Providers;
using Runtime.Field_.View.Providers.UI;

namespace Runtime.Field_.View.Implementors.UI;

/// <summary>A field resource's amount in short readable form.</summary>
public class ResourceEntityUiView : Behaviour, IResourceAmountTextUiProvider, IRectTransformUiProvider, IGameObjectProvider
{
    /// <summary>
    /// Starts out null, so assign it before the first UpdateResourceAmountText call.
    /// </summary>
    public UILocale ResourceAmountText { get; set; } = null!;

    public RectTransform? RectTransform => RectTransform.Of(GameObject);

    public virtual void UpdateResourceAmountText(Resource resource) => ResourceAmountText.SetParams(resource.Value.ToReadable());
}
