namespace Engine.Device;

/// <summary>Where copied text goes: the window's system clipboard, or a buffer of the headless backend.</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard; empty when it holds none.</summary>
    string Text { get; set; }
}

/// <summary>A clipboard held in memory: the headless backend's, and the fallback while no loop runs.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string _text = "";

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }
}

/// <summary>The system clipboard of the running game (the copy buttons of the popups).</summary>
public static class Clipboard
{
    /// <summary>The clipboard while no loop runs, and of a backend without one of its own.</summary>
    internal static readonly MemoryClipboard Fallback = new();

    /// <summary>The clipboard of the current loop's backend; a memory buffer when no loop runs.</summary>
    public static IClipboard Current => GameLoop.Current?.Backend.Clipboard ?? Fallback;

    /// <summary>Puts <paramref name="text"/> on the clipboard (null copies nothing, leaving it empty).</summary>
    public static void SetText(string? text) => Current.Text = text ?? "";

    public static string GetText() => Current.Text;
}
