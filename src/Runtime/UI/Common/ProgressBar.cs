namespace Runtime.UI.Common;

/// <summary>A progress bar with the amount reached against the amount needed; full when the slider is at its end.</summary>
public class ProgressBar : UIBehaviour
{
    public Slider? Bar { get; set; }
    public GameObject? FilledProgressBar { get; set; }
    public UILocale? ProgressText { get; set; }

    public bool IsFilled => Bar != null && Bar.NormalizedValue >= 1f;

    public void SetValue(int current, int target)
    {
        ProgressText?.SetParams(current.ToReadable(), target.ToReadable());
        if (Bar != null) Bar.Value = (float)current / target;
        FilledProgressBar?.SetActive(IsFilled);
    }

    /// <summary>The bar between <paramref name="a"/> and <paramref name="b"/>; the text shows the value against the upper bound.</summary>
    public void SetValue(BigInteger a, BigInteger b, BigInteger value)
    {
        ProgressText?.SetParams(value.ToReadable(), b.ToReadable());
        if (Bar != null) Bar.Value = a.InverseLerp(b, value);
        FilledProgressBar?.SetActive(IsFilled);
    }
}
