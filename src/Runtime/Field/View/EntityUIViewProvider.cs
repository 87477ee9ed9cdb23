/*
 * Maps field entities to the names of their UI templates, read from JSON, and builds views from
 * those names. A slot's value, taken directly or chosen by GetShaftUiView, goes to Instantiate,
 * which copies the template and returns the requested component. Slots may be null after loading;
 * that becomes an error only when Instantiate receives one.
 */
using Runtime.Field_.View.Implementors.UI;
using Runtime.Field_.View.Implementors.UI.Shaft;
namespace Runtime.Field_.View;

/// <summary>The entity UI-view templates of one game mode, one template name per slot.</summary>
public sealed class EntityUIViewProvider
{
    [JsonProperty("name")] public string Name { get; set; } = "";

    [JsonProperty("FilledEntityUiViewPrefab")] public string? FilledEntityUiViewPrefab { get; set; }
    [JsonProperty("WorkerEntityUiViewPrefab")] public string? WorkerEntityUiViewPrefab { get; set; }
    [JsonProperty("DynamiteEntityUiView")] public string? DynamiteEntityUiView { get; set; }
    [JsonProperty("ResourceEntityUiView")] public string? ResourceEntityUiView { get; set; }
    [JsonProperty("GateEntityUiView")] public string? GateEntityUiView { get; set; }
    [JsonProperty("PortalEntityUiView")] public string? PortalEntityUiView { get; set; }
    [JsonProperty("CannonEntityUiView")] public string? CannonEntityUiView { get; set; }
    [JsonProperty("TimePotionEntityUiView")] public string? TimePotionEntityUiView { get; set; }
    [JsonProperty("BubbleEntityUiView")] public string? BubbleEntityUiView { get; set; }
    [JsonProperty("ShaftEntityUiView")] public string? ShaftEntityUiView { get; set; }
    [JsonProperty("SmithyEntityUiView")] public string? SmithyEntityUiView { get; set; }
    [JsonProperty("MirroredShaftEntityView")] public string? MirroredShaftEntityView { get; set; }
    [JsonProperty("MobBubbleUiView")] public string? MobBubbleUiView { get; set; }

    /// <summary>
    /// Smithy is tested first, so a mirrored smithy still gets the smithy template. The result is
    /// null when the chosen slot is unset.
    /// </summary>
    public string? GetShaftUiView(Shaft shaft) =>
        shaft.Type == ShaftType.Smithy ? SmithyEntityUiView : shaft.IsMirrored ? MirroredShaftEntityView : ShaftEntityUiView;

    /// <summary>Builds a copy of the slot's template and returns its view component.</summary>
    public static T Instantiate<T>(string? template, string slot) where T : class
    {
        // The slot argument serves only this message; the template name alone decides what is
        // built.
        if (template == null) throw new InvalidOperationException($"The UI-view provider has no template in slot '{slot}'.");
        // Templates belong to the current game loop, so views can be built only while one exists.
        var loop = GameLoop.Current ?? throw new InvalidOperationException("No game loop to build UI views in.");
        var copy = loop.Templates.Instantiate(template);
        return copy.GetComponent<T>() ?? throw new InvalidOperationException($"UI template '{template}' has no {typeof(T).Name}.");
    }
}
