using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Rendering;

public sealed partial class RaylibRenderer
{
    // GL blend factors and equation: colour blends as usual, alpha accumulates so the target ends premultiplied.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private bool _inRegion;
    private bool _premultiplied;

    public void BeginRenderTargetRegion(RenderTarget target, RectF region)
    {
        EnterTarget(target, nameof(BeginRenderTargetRegion));
        _inRegion = true;
        // Rows go in top first, so the region reads upright through the texture like a loaded picture; the
        // flip turns the winding over, so nothing may be culled.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, target.Width, 0, target.Height, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling();
        var x = (int)MathF.Floor(region.X);
        var y = (int)MathF.Floor(region.Y);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, (int)MathF.Ceiling(region.Right) - x, (int)MathF.Ceiling(region.Bottom) - y);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    public void DrawPremultiplied(Texture texture, RectF source, RectF dest, float alpha)
    {
        if (texture.Native is not Texture2D tex) return;
        if (!_premultiplied)
        {
            // Changing the mode draws what the batch holds first.
            Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
            _premultiplied = true;
        }
        var a = (byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f);
        Raylib.DrawTexturePro(tex,
            new Rectangle(source.X, source.Y, source.Width, source.Height),
            new Rectangle(dest.X, dest.Y, dest.Width, dest.Height),
            Vector2.Zero, 0f, new RlColor(a, a, a, a));
    }

    /// <summary>Back to plain alpha blending after premultiplied copies; everything else draws with it.</summary>
    private void StraightAlpha()
    {
        if (!_premultiplied) return;
        Rlgl.SetBlendMode(BlendMode.Alpha);
        _premultiplied = false;
    }

    // Called by EndRenderTarget once raylib has gone back to the screen.
    private void EndRegion()
    {
        if (!_inRegion) return;
        _inRegion = false;
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        RestoreClip();
    }
}
