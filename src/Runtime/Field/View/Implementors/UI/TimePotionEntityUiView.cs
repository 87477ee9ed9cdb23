namespace Runtime.Field_.View.Implementors.UI;

/// <summary>A time potion's time in words: at most two units, rounded.</summary>
public sealed class TimePotionEntityUiView : ResourceEntityUiView
{
    public override void UpdateResourceAmountText(Resource resource)
    {
        var span = TimeSpan.FromSeconds((long)resource.Value);
        ResourceAmountText.SetParams(UILocale.GetAliquotTimeWithWordsAndRounding(span, 2, true));
    }
}
