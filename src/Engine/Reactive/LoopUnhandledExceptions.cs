using Engine.Core;
using Engine.Logging;

namespace Engine.Reactive;

/// <summary>
/// R3's process-wide handler of the exceptions it catches from subscribers: each goes to the handler of the loop
/// whose work threw it, so one game (or test) hearing its own errors never takes another's. Logged when that loop
/// has no handler of its own, or outside any loop.
/// </summary>
public static class LoopUnhandledExceptions
{
    public static readonly Action<Exception> Handler = Handle;

    private static void Handle(Exception e)
    {
        if (GameLoop.CurrentOrLatest?.UnhandledReactiveException is { } own) own(e);
        else Log.Exception(e);
    }
}
