namespace Runtime.Adventure;

/// <summary>
/// The ground under one entity: an outline that shows it can be dug (or that a bought pass waits for it), and
/// the open hole once it is claimed. The outline's strength lives in the cell's own copy of its material.
/// </summary>
public sealed class AdventureCell : WorldViewBase
{
    public const string GradientProperty = "_Gradient1";
    private const float HiddenGradient = -1f;

    private Material? _outlineMaterial;
    private Tween? _unlock;

    /// <summary>The outline's renderer.</summary>
    public QuadRenderer? LightOutlineReadyToUse { get; set; }

    /// <summary>Shown while the cell is open (the animator's "Open").</summary>
    public GameObject? OpenHole { get; set; }

    public float GradientValue { get; set; } = 1f;

    public Color ReadyColor { get; set; } = new(120, 235, 120);

    public Color PremiumColor { get; set; } = new(255, 200, 60);

    public bool IsOpen { get; private set; }

    /// <summary>How many times the "Unlock" trigger fired.</summary>
    public int UnlockTriggers { get; private set; }

    public float Gradient => _outlineMaterial?.GetFloat(GradientProperty) ?? HiddenGradient;

    protected override void OnBuilt(WorldViewTemplate template)
    {
        LightOutlineReadyToUse = Part("lightOutlineReadyToUse")?.GetComponent<QuadRenderer>();
        OpenHole = Part("open");
        OpenHole?.SetActive(false);
        if (LightOutlineReadyToUse == null) return;
        _outlineMaterial = new Material(LightOutlineReadyToUse.SharedMaterial ?? new Material("Outline", "AdventureCellOutline"));
        LightOutlineReadyToUse.SharedMaterial = _outlineMaterial;
        SetGradient(HiddenGradient, LightOutlineReadyToUse.Color);
    }

    public void SetOutlineReadyToUseActive(bool isActive)
    {
        if (_outlineMaterial == null) return;
        if (isActive) SetGradient(GradientValue, ReadyColor);
        else SetGradient(HiddenGradient, LightOutlineReadyToUse!.Color);
    }

    public void SetPremiumOutline()
    {
        if (_outlineMaterial != null) SetGradient(GradientValue, PremiumColor);
    }

    public void SetClaimed(bool isClaimed)
    {
        IsOpen = isClaimed;
        OpenHole?.SetActive(isClaimed);
    }

    public void TriggerUnlockAnimation()
    {
        UnlockTriggers++;
        _unlock?.Kill();
        var transform = Transform;
        transform.LocalScale = new Vector3(0.85f);
        _unlock = Tween.To(() => transform.LocalScale, s => transform.LocalScale = s, Vector3.One, 0.3f).SetEase(Ease.OutBack);
    }

    protected override void OnDestroy()
    {
        _unlock?.Kill();
        _outlineMaterial = null;
    }

    // The engine draws no shader gradient, so a hidden outline is simply not drawn.
    private void SetGradient(float value, Color colour)
    {
        _outlineMaterial!.SetFloat(GradientProperty, value);
        _outlineMaterial.SetColor("_Color", colour);
        LightOutlineReadyToUse!.Color = colour;
        LightOutlineReadyToUse.GameObject.SetActive(value > HiddenGradient);
    }
}
