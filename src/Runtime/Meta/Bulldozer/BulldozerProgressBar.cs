namespace Runtime.Meta.Bulldozer;

/// <summary>A pit's bar: the coins still missing as text and the filled share.</summary>
public class BulldozerProgressBar : Behaviour
{
    public WorldLabel? ProgressText { get; set; }

    /// <summary>The fill, scaled along x from its left end.</summary>
    public Transform? Progress { get; set; }

    public string Text { get; private set; } = "";

    public float FillAmount { get; private set; }

    public void SetProgress(int value, int maxValue)
    {
        Text = Math.Max(10 * maxValue - 10 * value, 0).ToString(CultureInfo.InvariantCulture);
        FillAmount = (float)(10d * value / (10d * maxValue));
        if (ProgressText != null) ProgressText.Text = Text;
        if (Progress != null)
        {
            var scale = Progress.LocalScale;
            Progress.LocalScale = new Vector3(Math.Clamp(float.IsFinite(FillAmount) ? FillAmount : 0f, 0f, 1f), scale.Y, scale.Z);
        }
    }
}
