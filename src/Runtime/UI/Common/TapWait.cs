namespace Runtime.UI.Common;

/// <summary>Waits for a button's next click; destroying the button ends the wait with a cancellation.</summary>
public static class TapWait
{
    public static async Task Next(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        await button.OnClick.AsObservable().FirstAsync(button.DestroyCancellationToken);
    }
}
