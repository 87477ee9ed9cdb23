using Platform.Consent;

namespace Runtime.Ads.Implementation;

/// <summary>
/// Asks the platform's consent-form plug-in for the player's advertising consent. The plug-in answers with
/// the message "OnUmpComplete" to the kept receiver object "GoogleUmpBridge"; the answer "1" is consent.
/// </summary>
public static class GoogleUmpService
{
    public const string ReceiverName = "GoogleUmpBridge";
    private const string ErrorPrefix = "error:";

    // Kept per game, so two games in one process never answer each other's request.
    private static readonly PerLoop<State> PerGame = new();

    private static State Current => PerGame.Value ??= new State();

    /// <summary>True only when the plug-in answered "1".</summary>
    public static async Task<bool> RequestAndShowIfRequired()
    {
        EnsureReceiver();
        var pending = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        Current.Pending = pending;
        ConsentFormPlugin? plugin = null;
        try
        {
            plugin = ConsentFormPlugin.Open(ConsentFormPlugin.ClassName);
            plugin.CallStatic("requestAndShow", ReceiverName);
            return await pending.Task;
        }
        finally
        {
            plugin?.Dispose();
        }
    }

    /// <summary>Creates the receiver object unless a live one is kept.</summary>
    public static void EnsureReceiver()
    {
        var state = Current;
        if (state.Receiver is { Destroyed: false }) return;
        var receiver = new GameObject(ReceiverName);
        GameObject.DontDestroyOnLoad(receiver);
        state.Receiver = receiver.AddComponent(new GoogleUmpReceiver());
    }

    /// <summary>Completes the waiting request with the plug-in's answer; an answer nobody waits for is ignored.</summary>
    public static void HandleComplete(string? result)
    {
        result ??= "";
        var state = Current;
        var pending = state.Pending;
        if (pending == null) return;
        state.Pending = null;
        if (result.StartsWith(ErrorPrefix, StringComparison.OrdinalIgnoreCase))
        {
            Log.Warning("[GoogleUMP] Consent form error: " + result);
            pending.TrySetResult(false);
            return;
        }
        var consented = result == "1";
        Log.Info("[GoogleUMP] Consent result: " + (consented ? "Obtained" : "Not required / Denied"));
        pending.TrySetResult(consented);
    }

    /// <summary>The receiver of the plug-in's answer.</summary>
    public sealed class GoogleUmpReceiver : Behaviour
    {
        public void OnUmpComplete(string result) => HandleComplete(result);
    }

    private sealed class State
    {
        public TaskCompletionSource<bool>? Pending;
        public GoogleUmpReceiver? Receiver;
    }
}
