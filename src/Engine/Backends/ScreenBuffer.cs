using System.Runtime.InteropServices;

namespace Engine.Backends;

/// <summary>
/// The screen's picture kept off-screen between frames, with as many samples as the window has, so a frame
/// can copy the whole picture to the window, redraw there only what changed and keep those parts. raylib's
/// render textures have one sample, so this goes to OpenGL itself, through the process's GL library; where
/// that cannot be had (not GLX, a missing entry point, an incomplete framebuffer, a refused copy) it is
/// unavailable and the window is drawn whole each frame as before.
/// </summary>
internal sealed unsafe class ScreenBuffer : IDisposable
{
    private const int GlFramebuffer = 0x8D40;
    private const int GlReadFramebuffer = 0x8CA8;
    private const int GlDrawFramebuffer = 0x8CA9;
    private const int GlRenderbuffer = 0x8D41;
    private const int GlColorAttachment0 = 0x8CE0;
    private const int GlDepthStencilAttachment = 0x821A;
    private const int GlRgba8 = 0x8058;
    private const int GlDepth24Stencil8 = 0x88F0;
    private const int GlFramebufferComplete = 0x8CD5;
    private const int GlColorBufferBit = 0x4000;
    private const int GlNearest = 0x2600;
    private const int GlSamples = 0x80A9;

    private readonly delegate* unmanaged<int, uint*, void> _genFramebuffers;
    private readonly delegate* unmanaged<int, uint*, void> _deleteFramebuffers;
    private readonly delegate* unmanaged<int, uint, void> _bindFramebuffer;
    private readonly delegate* unmanaged<int, uint*, void> _genRenderbuffers;
    private readonly delegate* unmanaged<int, uint*, void> _deleteRenderbuffers;
    private readonly delegate* unmanaged<int, uint, void> _bindRenderbuffer;
    private readonly delegate* unmanaged<int, int, int, int, int, void> _renderbufferStorageMultisample;
    private readonly delegate* unmanaged<int, int, int, uint, void> _framebufferRenderbuffer;
    private readonly delegate* unmanaged<int, int> _checkFramebufferStatus;
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> _blitFramebuffer;
    private readonly delegate* unmanaged<int, int*, void> _getIntegerv;
    private readonly delegate* unmanaged<int> _getError;

    private uint _framebuffer;
    private uint _color;
    private uint _depth;
    private int _width;
    private int _height;

    private ScreenBuffer(nint gl, delegate* unmanaged<byte*, nint> lookup)
    {
        _genFramebuffers = (delegate* unmanaged<int, uint*, void>)Find(lookup, "glGenFramebuffers");
        _deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Find(lookup, "glDeleteFramebuffers");
        _bindFramebuffer = (delegate* unmanaged<int, uint, void>)Find(lookup, "glBindFramebuffer");
        _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find(lookup, "glGenRenderbuffers");
        _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find(lookup, "glDeleteRenderbuffers");
        _bindRenderbuffer = (delegate* unmanaged<int, uint, void>)Find(lookup, "glBindRenderbuffer");
        _renderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)Find(lookup, "glRenderbufferStorageMultisample");
        _framebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)Find(lookup, "glFramebufferRenderbuffer");
        _checkFramebufferStatus = (delegate* unmanaged<int, int>)Find(lookup, "glCheckFramebufferStatus");
        _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Find(lookup, "glBlitFramebuffer");
        // The GL 1.x entry points are exported by the library itself.
        _getIntegerv = (delegate* unmanaged<int, int*, void>)NativeLibrary.GetExport(gl, "glGetIntegerv");
        _getError = (delegate* unmanaged<int>)NativeLibrary.GetExport(gl, "glGetError");
        var samples = 0;
        _getIntegerv(GlSamples, &samples);
        Samples = Math.Max(0, samples);
    }

    /// <summary>The window's samples per pixel, which the buffer copies; 0 for a window without multisampling.</summary>
    public int Samples { get; }

    /// <summary>Whether the buffer still works; a failure turns it off for good.</summary>
    public bool Available { get; private set; } = true;

    /// <summary>
    /// A Linux machine with neither a DRI device nor NVIDIA's: whatever window it opens is drawn by a software
    /// rasteriser. Known before any window exists, unlike <see cref="DrawsOnProcessor"/>.
    /// </summary>
    public static bool HasNoGraphicsDevice() =>
        OperatingSystem.IsLinux() && !Directory.Exists("/dev/dri") && !File.Exists("/dev/nvidia0");

    /// <summary>Whether the current GL context is a software rasteriser (Mesa's llvmpipe or softpipe and the like).</summary>
    public static bool DrawsOnProcessor()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var gl)) return false;
        if (!NativeLibrary.TryGetExport(gl, "glGetString", out var getString)) return false;
        const uint renderer = 0x1F01;
        var name = ((delegate* unmanaged<uint, byte*>)getString)(renderer);
        if (name == null) return false;
        var text = System.Runtime.InteropServices.Marshal.PtrToStringAnsi((nint)name) ?? "";
        return text.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || text.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || text.Contains("software", StringComparison.OrdinalIgnoreCase) || text.Contains("swiftshader", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>The buffer for the current GL context, or none where the GL library or its entry points are missing.</summary>
    public static ScreenBuffer? TryCreate()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return null;
            if (!NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var lookup)) return null;
            return new ScreenBuffer(gl, (delegate* unmanaged<byte*, nint>)lookup);
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static nint Find(delegate* unmanaged<byte*, nint> lookup, string name)
    {
        var bytes = stackalloc byte[64];
        var length = System.Text.Encoding.ASCII.GetBytes(name, new Span<byte>(bytes, 63));
        bytes[length] = 0;
        var address = lookup(bytes);
        return address != 0 ? address : throw new EntryPointNotFoundException(name);
    }

    /// <summary>
    /// Makes the buffer <paramref name="width"/> by <paramref name="height"/> (the window's framebuffer) and draws
    /// into it from now on; true when it was made anew, so its picture is to be drawn whole.
    /// </summary>
    public bool Begin(int width, int height)
    {
        var fresh = false;
        if (_framebuffer == 0 || width != _width || height != _height)
        {
            Release();
            if (!Make(width, height))
            {
                Release();
                Available = false;
                return true;
            }
            fresh = true;
        }
        _bindFramebuffer(GlFramebuffer, _framebuffer);
        return fresh;
    }

    /// <summary>Copies the picture to the window's back buffer and draws into the window again; false (and off) when the copy is refused.</summary>
    public bool End() => Copy(_framebuffer, 0, 0, 0, _width, _height);

    /// <summary>
    /// Copies a rectangle of the window's back buffer (framebuffer pixels, rows counted from the bottom) into
    /// the picture, sample for sample; false (and off) when the copy is refused.
    /// </summary>
    public bool Keep(int x, int y, int width, int height) => width <= 0 || height <= 0 || Copy(0, _framebuffer, x, y, width, height);

    // The same rectangle from one framebuffer to the other, leaving the window bound for drawing.
    private bool Copy(uint from, uint to, int x, int y, int width, int height)
    {
        // An error left by earlier drawing is not the copy's.
        while (_getError() != 0)
        {
        }
        _bindFramebuffer(GlReadFramebuffer, from);
        _bindFramebuffer(GlDrawFramebuffer, to);
        _blitFramebuffer(x, y, x + width, y + height, x, y, x + width, y + height, GlColorBufferBit, GlNearest);
        _bindFramebuffer(GlFramebuffer, 0);
        if (_getError() == 0) return true;
        // A multisampled copy needs the same format on both sides; a window that differs is drawn directly.
        Available = false;
        Release();
        return false;
    }

    private bool Make(int width, int height)
    {
        if (width <= 0 || height <= 0) return false;
        _width = width;
        _height = height;
        uint id;
        _genFramebuffers(1, &id);
        _framebuffer = id;
        _genRenderbuffers(1, &id);
        _color = id;
        _genRenderbuffers(1, &id);
        _depth = id;
        _bindRenderbuffer(GlRenderbuffer, _color);
        _renderbufferStorageMultisample(GlRenderbuffer, Samples, GlRgba8, width, height);
        _bindRenderbuffer(GlRenderbuffer, _depth);
        _renderbufferStorageMultisample(GlRenderbuffer, Samples, GlDepth24Stencil8, width, height);
        _bindRenderbuffer(GlRenderbuffer, 0);
        _bindFramebuffer(GlFramebuffer, _framebuffer);
        _framebufferRenderbuffer(GlFramebuffer, GlColorAttachment0, GlRenderbuffer, _color);
        _framebufferRenderbuffer(GlFramebuffer, GlDepthStencilAttachment, GlRenderbuffer, _depth);
        var complete = _checkFramebufferStatus(GlFramebuffer) == GlFramebufferComplete;
        _bindFramebuffer(GlFramebuffer, 0);
        return complete;
    }

    private void Release()
    {
        uint id;
        if (_framebuffer != 0)
        {
            _bindFramebuffer(GlFramebuffer, 0);
            id = _framebuffer;
            _deleteFramebuffers(1, &id);
        }
        if (_color != 0)
        {
            id = _color;
            _deleteRenderbuffers(1, &id);
        }
        if (_depth != 0)
        {
            id = _depth;
            _deleteRenderbuffers(1, &id);
        }
        _framebuffer = _color = _depth = 0;
    }

    public void Dispose() => Release();
}
