namespace Runtime.Meta.RateUs;

/// <summary>A store side with no store: the action completes a frame after it is asked for.</summary>
public sealed class RateUsDummy : IRateUs
{
    public event Action? Complete;

    public void Initialize()
    {
    }

    public void ShowRateUs() => ShowAsync().Forget();

    private async Task ShowAsync()
    {
        if (GameLoop.Current != null) await Frames.NextFrame();
        Complete?.Invoke();
    }
}
