using Engine.Core;
using Engine.Device;

namespace Tests.Support;

/// <summary>
/// Real web calls, watched: how many are in flight, what was asked and when (in frame time) each one
/// ended. Awaited on the frame loop, it ends each call on the loop, so the frame time it records is the
/// one the caller resumes at.
/// </summary>
public sealed class RecordingWebService(GameLoop loop) : IWebService
{
    private readonly WebService _inner = new();

    public int InFlight { get; private set; }
    public List<WebCall> Calls { get; } = new();
    public List<double> EndedAt { get; } = new();

    public async Task<WebResult> SendAsync(WebCall call, CancellationToken cancellationToken = default)
    {
        Calls.Add(call);
        InFlight++;
        try
        {
            // A loopback answer can be in before the caller awaits it, which would end the call inside the caller's
            // own turn; over a network it never is, so the call always ends on a later turn of the loop.
            return await _inner.SendAsync(call, cancellationToken)
                .ConfigureAwait(ConfigureAwaitOptions.ContinueOnCapturedContext | ConfigureAwaitOptions.ForceYielding);
        }
        finally
        {
            InFlight--;
            EndedAt.Add(loop.Time.Time);
        }
    }
}
