/*
 * Fills a rectangle with up to a fixed number of soft-edged holes, using a fragment shader that
 * lowers the fill's alpha inside them. DrawHoledOverlay gets the shader through
 * EnsureOverlayShader, which compiles it on first use, then uploads the holes and fills the
 * rectangle with that shader active. If the shader can't be had, HoledOverlay.FillAround draws the
 * overlay instead. Unload calls UnloadOverlay to release it.
 */
using Raylib_cs;

namespace Engine.Rendering;

public sealed partial class RaylibRenderer
{
    // The soft holes: each fragment fades out with its box distance inside the nearest hole, over the blur width.
    private const string HoledOverlayFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform vec4 holes[5];
        uniform int holeCount;
        uniform float blur;
        uniform float screenHeight;
        void main()
        {
            vec2 p = vec2(gl_FragCoord.x, screenHeight - gl_FragCoord.y);
            float keep = 1.0;
            for (int i = 0; i < holeCount; i++)
            {
                vec2 d = abs(p - holes[i].xy) - holes[i].zw;
                float outside = max(d.x, d.y);
                keep = min(keep, clamp((outside + blur) / max(blur, 1.0), 0.0, 1.0));
            }
            finalColor = vec4(fragColor.rgb, fragColor.a * keep);
        }
        """;

    private Raylib_cs.Shader _overlayShader;
    private bool _overlayLoaded;
    private bool _overlayFailed;
    private int _holesLoc, _countLoc, _blurLoc, _heightLoc;
    /// <summary>
    /// Uploaded whole on each draw, so its length has to agree with the five entries of the
    /// shader's holes array.
    /// </summary>
    private readonly Vector4[] _holes = new Vector4[Material.HoledOverlayMaxHoles];

    public void DrawHoledOverlay(RectF rect, Color color, float blurPixels, ReadOnlySpan<RectF> holes)
    {
        if (!EnsureOverlayShader())
        {
            HoledOverlay.FillAround(this, rect, color, holes);
            return;
        }
        // Holes beyond the array's length are ignored; entries past count may be left from an
        // earlier draw, but the shader's loop stops before them.
        var count = Math.Min(holes.Length, _holes.Length);
        for (var i = 0; i < count; i++)
        {
            var h = holes[i];
            // The shader sees window pixels; on the screen the holes are the game frame's.
            var dx = _activeTarget == null ? _frame.X : 0;
            var dy = _activeTarget == null ? _frame.Y : 0;
            // Centre and half-size, as the shader measures distance: X 10, width 40 and dx 100
            // give centre 130, half 20. With blur 8 the fill is full at 150, half at 146 and gone
            // at 142.
            _holes[i] = new Vector4(h.X + dx + h.Width * 0.5f, h.Y + dy + h.Height * 0.5f, h.Width * 0.5f, h.Height * 0.5f);
        }
        Raylib.SetShaderValueV(_overlayShader, _holesLoc, _holes, ShaderUniformDataType.Vec4, _holes.Length);
        Raylib.SetShaderValue(_overlayShader, _countLoc, count, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_overlayShader, _blurLoc, blurPixels, ShaderUniformDataType.Float);
        // gl_FragCoord counts rows from the bottom, the holes from the top; the shader subtracts
        // from this height to match them.
        Raylib.SetShaderValue(_overlayShader, _heightLoc, (float)Raylib.GetRenderHeight(), ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(_overlayShader);
        FillRect(rect, color);
        Raylib.EndShaderMode();
    }

    private bool EnsureOverlayShader()
    {
        if (_overlayLoaded) return true;
        if (_overlayFailed) return false;
        var shader = Raylib.LoadShaderFromMemory(null, HoledOverlayFragment);
        // raylib can hand back its default shader when compiling fails, so that id counts as
        // failure too.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            // Remembered, so later draws go straight to the fallback without compiling again.
            _overlayFailed = true;
            return false;
        }
        _overlayShader = shader;
        _holesLoc = Raylib.GetShaderLocation(shader, "holes");
        _countLoc = Raylib.GetShaderLocation(shader, "holeCount");
        _blurLoc = Raylib.GetShaderLocation(shader, "blur");
        _heightLoc = Raylib.GetShaderLocation(shader, "screenHeight");
        _overlayLoaded = true;
        return true;
    }

    private void UnloadOverlay()
    {
        if (_overlayLoaded) Raylib.UnloadShader(_overlayShader);
        _overlayLoaded = false;
    }
}
