namespace Engine.UI;

/// <summary>Fades a subtree and switches its input: alpha, interactable and whether it takes pointers.</summary>
public sealed class CanvasGroup : UIBehaviour
{
    private float _alpha = 1f;

    /// <summary>Multiplies the opacity of everything below, nested groups multiplying together.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, buttons and other controls below do not respond (and look disabled).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, pointers pass through the subtree to what lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When true, groups above do not affect this subtree.</summary>
    public bool IgnoreParentGroups { get; set; }
}
