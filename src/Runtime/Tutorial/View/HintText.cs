namespace Runtime.Tutorial.View;

/// <summary>A hint line of the tutorial with a localised text.</summary>
public sealed class HintText : UIBehaviour
{
    public UILocale Text { get; private set; } = null!;

    public void Setup(UILocale text) => Text = text;
}
