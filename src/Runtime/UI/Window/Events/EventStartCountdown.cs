using System.Collections;

namespace Runtime.UI.Window.Events;

/// <summary>The per-frame countdown of the event windows to the event's start, in its two largest units with words.</summary>
public static class EventStartCountdown
{
    /// <summary>Runs until less than a second is left; the text keeps its last value.</summary>
    public static IEnumerator Run(UILocale text, long date)
    {
        var shown = long.MinValue;
        while (true)
        {
            var remaining = date - ServerTime.CurrentUtc;
            if (remaining < 1) yield break;
            yield return null;
            if (text.Destroyed) yield break;
            // The same second gives the same text; a frame then allocates nothing.
            if (remaining == shown) continue;
            shown = remaining;
            text.SetParams(UILocale.GetAliquotTimeWithWords(remaining, 2));
        }
    }
}
