namespace Engine.Rendering;

/// <summary>
/// The headless renderer: records each frame's draw calls into a reused buffer, so tests can read what
/// would have been drawn and steady frames allocate nothing.
/// </summary>
public sealed partial class RecordingRenderer : IRenderer
{
    private DrawCommand[] _commands = new DrawCommand[256];
    private int _count;
    // Entries from _count up to here may still hold an older frame's commands.
    private int _stale;
    private int _clipDepth;
    // A long level's screen records about 500 characters of texts given as characters (counters drawn nine times
    // for their outline): room for four times that, so a counter gaining a digit does not regrow it in play.
    private char[] _chars = new char[2048];
    private int _charCount;

    public RecordingRenderer(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The commands of the frame being drawn (or last drawn).</summary>
    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, _count);

    public int ClipDepth => _clipDepth;

    internal void Resize(int width, int height)
    {
        Width = width;
        Height = height;
    }

    internal void BeginFrame()
    {
        // Each new command clears its entry as it is written, so only what lies past last frame's commands is cleared
        // here: a frame's objects are let go by the end of the next frame, and the buffer is not swept twice.
        if (_stale > _count) Array.Clear(_commands, _count, _stale - _count);
        _stale = _count;
        _frameStartShapes = _shapesFont;
        _count = 0;
        _clipDepth = 0;
        _charCount = 0;
    }

    // Commands recorded before the buffer grows keep the old one, whose characters stay as they were.
    private int AddChars(ReadOnlySpan<char> text)
    {
        if (_charCount + text.Length > _chars.Length) _chars = new char[Math.Max(_chars.Length * 2, _charCount + text.Length)];
        var first = _charCount;
        text.CopyTo(_chars.AsSpan(first));
        _charCount += text.Length;
        return first;
    }

    // A new command starts cleared but for its kind.
    internal ref DrawCommand Add(DrawKind kind)
    {
        if (_count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        ref var c = ref _commands[_count++];
        c = default;
        c.Kind = kind;
        return ref c;
    }

    /// <summary>The command recorded last, for a renderer built on this one to add what it keeps beside it.</summary>
    internal ref DrawCommand Last => ref _commands[_count - 1];

    public void Clear(Color color) => Add(DrawKind.Clear).Color = color;

    public Texture CreateTexture(string name, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length < width * height * 4) throw new ArgumentException("Too few pixels for the texture size.");
        return new Texture(name, width, height);
    }

    /// <summary>Counts this frame's commands of one kind.</summary>
    public int Count(DrawKind kind)
    {
        var n = 0;
        foreach (ref readonly var c in Commands)
            if (c.Kind == kind) n++;
        return n;
    }

    /// <summary>Whether this frame drew a text run containing <paramref name="fragment"/>.</summary>
    public bool DrewText(string fragment)
    {
        foreach (ref readonly var c in Commands)
            if (c.Kind == DrawKind.Text && c.TextChars.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }
}
