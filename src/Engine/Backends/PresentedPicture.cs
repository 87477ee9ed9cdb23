using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Backends;

/// <summary>
/// Whether the window's back buffer still holds the last frame once it has been presented. A software rasteriser
/// that presents by copying the back buffer out keeps it, and a frame can then redraw only what changed right there;
/// a graphics card's flip chain hands back an older buffer or an undefined one.
/// </summary>
internal static unsafe class PresentedPicture
{
    private const uint GlRgba = 0x1908;
    private const uint GlUnsignedByte = 0x1401;

    /// <summary>
    /// Presents two nearly black frames of different colours and reads the back buffer after each: a copy hands back
    /// the colour just presented both times, a chain of two or more buffers the older one (or nothing) at least once.
    /// Call it on a fresh window, before the game draws.
    /// </summary>
    public static bool SurvivesPresent()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var gl)) return false;
        if (!NativeLibrary.TryGetExport(gl, "glReadPixels", out var export)) return false;
        var readPixels = (delegate* unmanaged<int, int, int, int, uint, uint, byte*, void>)export;
        Span<Raylib_cs.Color> marks = [new(1, 2, 3, 255), new(3, 1, 2, 255)];
        var pixel = stackalloc byte[4];
        foreach (var mark in marks)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(mark);
            Raylib.EndDrawing();
            // Two corners: a partly kept buffer would show right in one of them only.
            foreach (var (x, y) in new[] { (0, 0), (Raylib.GetRenderWidth() - 1, Raylib.GetRenderHeight() - 1) })
            {
                readPixels(x, y, 1, 1, GlRgba, GlUnsignedByte, pixel);
                if (pixel[0] != mark.R || pixel[1] != mark.G || pixel[2] != mark.B) return false;
            }
        }
        return true;
    }
}
