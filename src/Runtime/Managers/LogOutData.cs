namespace Runtime.Managers;

/// <summary>The outcome of a log-out; <see cref="Exception"/> is a cancellation when the manager was disposed meanwhile.</summary>
public sealed record LogOutData(bool Success, Exception? Exception = null);
