namespace Runtime.UI.Common;

/// <summary>A plain 0..1 bar; one look while it fills and another (optional) when it is full.</summary>
public class BaseProgressBar : UIBehaviour
{
    public Slider? Slider { get; set; }
    public GameObject? ProgressBarObject { get; set; }
    public GameObject? FilledBar { get; set; }

    public float Value
    {
        get => Slider?.Value ?? 0f;
        set
        {
            if (Slider != null) Slider.Value = Math.Clamp(value, 0f, 1f);
            ProgressBarObject?.SetActive(!IsFilled);
            FilledBar?.SetActive(IsFilled);
        }
    }

    /// <summary>The value is 1 but for float rounding.</summary>
    public bool IsFilled => Approximately(Value, 1f);

    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
