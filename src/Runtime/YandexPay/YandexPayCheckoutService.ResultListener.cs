using Platform.YandexPay;

namespace Runtime.YandexPay;

public partial class YandexPayCheckoutService
{
    /// <summary>
    /// Hears the sheet's one result, on whatever thread, and completes the payment's wait on the frame loop
    /// it was made on.
    /// </summary>
    public sealed class ResultListener : IYandexPayResultListener
    {
        private readonly TaskCompletionSource<YandexPayResult> _result = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly SynchronizationContext? _loop = SynchronizationContext.Current;
        private int _received;

        public Task<YandexPayResult> Result => _result.Task;

        public void OnResult(YandexPayResult result)
        {
            if (Interlocked.Exchange(ref _received, 1) == 1)
            {
                Log.Error("Failed to set YandexPay result.");
                return;
            }
            if (_loop == null) _result.TrySetResult(result);
            else _loop.Post(static state =>
            {
                var (source, value) = ((TaskCompletionSource<YandexPayResult>, YandexPayResult))state!;
                source.TrySetResult(value);
            }, (_result, result));
        }
    }
}
