namespace Runtime.Field_.View.Implementors.UI.Effects;

/// <summary>The level-up arrow with the new level over a worker's or dynamite's badge.</summary>
public sealed class UpArrowTextEffect : Behaviour
{
    public UILocale? Text { get; set; }

    public LegacyAnimation? Animation { get; set; }

    /// <summary>The text the arrow shows last.</summary>
    public string? LastText { get; private set; }

    public void Play(string text)
    {
        LastText = text;
        Text?.SetParams(text);
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        Text?.GameObject.SetActive(true);
        Animation?.GameObject.SetActive(true);
        Animation?.Play();
    }

    protected override void OnDisable() => Animation?.GameObject.SetActive(false);
}
