namespace Engine.Device;

/// <summary>
/// Sends HTTP requests. Awaited on the frame loop, the call resumes on the frame loop. Failures without
/// an answer (no network, time-out) come back as a <see cref="WebResult"/> with its <see cref="WebError"/>;
/// only the caller's own cancellation throws (<see cref="OperationCanceledException"/>).
/// </summary>
public interface IWebService
{
    Task<WebResult> SendAsync(WebCall call, CancellationToken cancellationToken = default);
}
