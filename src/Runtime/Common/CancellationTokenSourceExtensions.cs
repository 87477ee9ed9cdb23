namespace Runtime.Common;

public static class CancellationTokenSourceExtensions
{
    /// <summary>
    /// Cancels and releases a source; does nothing for none or one already released. A failure raised by a
    /// cancellation callback still reaches the caller, after the source is released.
    /// </summary>
    public static void CancelAndDisposeSafe(this CancellationTokenSource? source)
    {
        if (source == null) return;
        try
        {
            source.Cancel();
        }
        catch (ObjectDisposedException)
        {
        }
        finally
        {
            try
            {
                source.Dispose();
            }
            catch (ObjectDisposedException)
            {
            }
        }
    }
}
