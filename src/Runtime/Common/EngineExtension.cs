using System.Runtime.ExceptionServices;

namespace Runtime.Common;

public static class EngineExtension
{
    private static readonly TimeSpan ThrowDelay = TimeSpan.FromMilliseconds(500);

    /// <summary>Quits the application through the engine.</summary>
    public static void QuitGame() => Application.Quit();

    /// <summary>An error line of the authorization diagnostics: the diagnostics prefix, a blank and the message.</summary>
    public static void AuthorizationDiagnosticLogError(string message) =>
        Log.Error(Constants.Logs.AuthorizationDiagnosticsLog + " " + message);

    /// <summary>
    /// Raises the exception half a second later on the frame loop, outside the caller's error handling, so it
    /// reaches the engine's handler of unhandled errors and is reported like any engine error. Raised once.
    /// </summary>
    public static void ThrowException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Observable.Timer(ThrowDelay).Subscribe(exception, static (_, e) => ExceptionDispatchInfo.Throw(e));
    }
}
