namespace Runtime.Camera_.Animations.Cutscene;

/// <summary>
/// The portal cut-scene's authored track and curves, shipped as the text resource "portalCutscene": track points
/// relative to the portal, the track position (path units) by cut-scene time and the storyboard's opacity by time.
/// </summary>
public sealed class PortalCutsceneSettings
{
    public const string ResourceName = "portalCutscene";

    [JsonProperty("path")] public List<float[]> Path { get; set; } = new();
    [JsonProperty("animationCurve")] public List<float[]> AnimationCurve { get; set; } = new();
    [JsonProperty("alphaCurve")] public List<float[]> AlphaCurve { get; set; } = new();

    /// <summary>The track's points, each (x, y, z) from the portal.</summary>
    public IReadOnlyList<Vector3> PathPoints() => Path.Select(static p => new Vector3(p[0], p[1], p[2])).ToList();

    public AnimationCurve PositionCurve() => Curve(AnimationCurve);

    public AnimationCurve OpacityCurve() => Curve(AlphaCurve);

    /// <summary>Reads the shipped resource; null with an error logged when it is missing or broken.</summary>
    public static PortalCutsceneSettings? Load()
    {
        try
        {
            var text = File.ReadAllText(AppPaths.Content("resources", ResourceName + ".json"));
            return JsonConvert.DeserializeObject<PortalCutsceneSettings>(text);
        }
        catch (Exception e)
        {
            Log.Error($"CutsceneView> cannot read the \"{ResourceName}\" resource: {e.Message}");
            return null;
        }
    }

    // Keys are (time, value) or (time, value, in-tangent, out-tangent).
    private static AnimationCurve Curve(List<float[]> keys) =>
        new(keys.Select(static k => new Keyframe(k[0], k[1], k.Length > 2 ? k[2] : 0f, k.Length > 3 ? k[3] : 0f)).ToArray());
}
