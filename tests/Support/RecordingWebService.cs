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
            return await _inner.SendAsync(call, cancellationToken);
        }
        finally
        {
            InFlight--;
            EndedAt.Add(loop.Time.Time);
        }
    }
}
