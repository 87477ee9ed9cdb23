namespace Runtime.Field_.View.Implementors.UI.Effects;

/// <summary>
/// The short text that rises over a worker's badge when a merge gives a second worker. After its clip (or
/// one second without one) it hides its text and animation but stays under the badge.
/// </summary>
public sealed class WorkerDuplicateTextEffect : Behaviour
{
    private const int DefaultDelayMs = 1000;

    public UILocale? DuplicateText { get; set; }

    public LegacyAnimation? Animation { get; set; }

    public void Play()
    {
        DuplicateText?.GameObject.SetActive(true);
        Animation?.GameObject.SetActive(true);
        Animation?.Play();
        HideLater().Forget();
    }

    /// <summary>Milliseconds the text stays: the clip's length, whole milliseconds, or one second.</summary>
    public int HideDelayMs => Animation?.Clip is { } clip ? (int)(clip.Length * 1000f) : DefaultDelayMs;

    private async Task HideLater()
    {
        try
        {
            await Frames.Delay(TimeSpan.FromMilliseconds(HideDelayMs), false, DestroyCancellationToken);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        DuplicateText?.GameObject.SetActive(false);
        Animation?.GameObject.SetActive(false);
    }

    protected override void OnDisable() => Animation?.GameObject.SetActive(false);
}
