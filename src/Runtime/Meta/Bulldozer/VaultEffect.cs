/*
 * Eases a strength between 0 and 1 and writes it as the alpha of a red colour on the registered
 * renderers. ShowEffect and HideEffect only set the target; Step, run from Update, does the
 * moving.
 */
namespace Runtime.Meta.Bulldozer;

/// <summary>Tints a vault red while the bulldozer touches its wall, easing in and out.</summary>
public class VaultEffect : Behaviour
{
    public const string SecondTextureColor = "_SecondTextureColor";

    private float _effectStrength;
    private bool _isActive;

    /// <summary>Approach rate per second.</summary>
    public float LerpValue { get; set; } = 6f;

    public List<Renderer?> Renderers { get; } = new();

    public float EffectStrength => _effectStrength;

    public void ShowEffect() => _isActive = true;

    public void HideEffect() => _isActive = false;

    protected override void Update() => Step(GameObject.Loop?.Time.DeltaTime ?? 0f);

    internal void Step(float deltaTime)
    {
        var target = _isActive ? 1f : 0f;
        // The clamp prevents overshoot on long frames. At rate 6 and 0.1 s a step covers 0.6 of
        // the gap: 0, 0.6, 0.84.
        var s = _effectStrength + (target - _effectStrength) * Math.Clamp(LerpValue * deltaTime, 0f, 1f);
        // Once settled, no material is written.
        if (Approximately(s, _effectStrength)) return;
        _effectStrength = s;
        var colour = Color.FromFloats(0.6792453f, 0f, 0f, s * 0.75f);
        foreach (var renderer in Renderers)
        {
            // Walls destroyed by unlocking remain in the list.
            if (renderer == null || renderer.Destroyed) continue;
            renderer.Material?.SetColor(SecondTextureColor, colour);
        }
    }

    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
