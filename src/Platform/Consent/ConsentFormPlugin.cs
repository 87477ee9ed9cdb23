using Engine.Async;
using Engine.Core;

namespace Platform.Consent;

/// <summary>
/// A handle to the platform's consent-form plug-in class. The local plug-in shows no form: "requestAndShow"
/// answers a frame later by sending "OnUmpComplete" with the scripted answer to the named receiver object.
/// </summary>
public sealed class ConsentFormPlugin : IDisposable
{
    public const string ClassName = "com.brightmoss.googleump.GoogleUmpBridge";

    private static readonly PerLoop<Script> PerGame = new();

    private ConsentFormPlugin()
    {
    }

    /// <summary>What the plug-in answers next ("1" consent obtained, anything else not, "error:..." a failed form).</summary>
    public static string Answer
    {
        get => Current.Answer;
        set => Current.Answer = value;
    }

    /// <summary>The calls of "requestAndShow" so far, with their receiver names.</summary>
    public static IReadOnlyList<string> Requests => Current.Requests;

    public bool IsDisposed { get; private set; }

    private static Script Current => PerGame.Value ??= new Script();

    /// <summary>Opens the plug-in class; an unknown class throws as a missing native class would.</summary>
    public static ConsentFormPlugin Open(string className)
    {
        if (className != ClassName) throw new InvalidOperationException("Native class not found: " + className);
        return new ConsentFormPlugin();
    }

    public void CallStatic(string method, string receiverName)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (method != "requestAndShow") throw new MissingMethodException(ClassName, method);
        Current.Requests.Add(receiverName);
        _ = Reply(receiverName, Current.Answer);
    }

    private static async Task Reply(string receiverName, string answer)
    {
        if (GameLoop.Current != null) await Frames.NextFrame();
        SceneMessages.Send(receiverName, "OnUmpComplete", answer);
    }

    public void Dispose() => IsDisposed = true;

    private sealed class Script
    {
        public string Answer = "1";
        public readonly List<string> Requests = new();
    }
}
