using Raylib_cs;

namespace Engine.Rendering;

public sealed partial class RaylibRenderer
{
    // The world's one material: a directional light and an ambient term. Vertices without a normal (sprites,
    // flat quads, glows) keep their own colour; so world passes never switch shaders and batch freely.
    private const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string LitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            float len = length(fragNormal);
            vec3 light = vec3(1.0);
            if (len > 0.5)
            {
                vec3 n = fragNormal / len;
                float diffuse = max(dot(n, lightDir), 0.0);
                // A little light from below the horizon keeps the far sides from going flat.
                float fill = max(-dot(n, lightDir), 0.0) * 0.15;
                light = ambient + lightColor * diffuse + vec3(fill);
            }
            finalColor = vec4(texel.rgb * light, texel.a);
        }
        """;

    /// <summary>Where the light comes from (towards it), in world space: above, a little left and towards the viewer.</summary>
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.35f, 1f, 0.5f));

    private static readonly Vector3 LightColor = new(0.62f, 0.58f, 0.52f);
    private static readonly Vector3 AmbientColor = new(0.56f, 0.57f, 0.64f);

    private Raylib_cs.Shader _litShader;
    private bool _litLoaded;
    private bool _litFailed;
    private int _colDiffuseLoc;

    /// <summary>The lit shader, loaded on first use; without shaders the world draws with raylib's default.</summary>
    private bool EnsureLitShader()
    {
        if (_litLoaded) return true;
        if (_litFailed) return false;
        var shader = Raylib.LoadShaderFromMemory(LitVertex, LitFragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            _litFailed = true;
            return false;
        }
        _litShader = shader;
        _colDiffuseLoc = Raylib.GetShaderLocation(shader, "colDiffuse");
        SetVec3(shader, "lightDir", LightDirection);
        SetVec3(shader, "lightColor", LightColor);
        SetVec3(shader, "ambient", AmbientColor);
        SetDiffuse(Vector4.One);
        _litLoaded = true;
        return true;
    }

    private unsafe void UseLitShader()
    {
        if (EnsureLitShader()) Rlgl.SetShader(_litShader.Id, _litShader.Locs);
    }

    private static unsafe void UseDefaultShader() => Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());

    private void SetDiffuse(Vector4 color)
    {
        if (_litShader.Id != 0) Raylib.SetShaderValue(_litShader, _colDiffuseLoc, color, ShaderUniformDataType.Vec4);
    }

    private static void SetVec3(Raylib_cs.Shader shader, string name, Vector3 value) =>
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), value, ShaderUniformDataType.Vec3);

    /// <summary>
    /// Puts a small mesh into the batch, transformed here: meshes that share a texture then go out in one
    /// draw call. The texture is bound after the batch turns to triangles, which resets it.
    /// </summary>
    private void BatchMesh(Mesh mesh, in Matrix4x4 transform, uint textureId, Color tint)
    {
        // rlgl opens a new draw on a change of texture without setting that draw's mode, which is quads until the
        // batch turns to something else: a mesh that follows triangles of another texture would be drawn as quads (the
        // first rock after the ground, half its faces torn). An empty quads step makes the turn to triangles below
        // open the draw with its mode set.
        if (_trianglesTexture != textureId)
        {
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.End();
        }
        var positions = mesh.Positions;
        var uvs = mesh.TexCoords;
        var colors = mesh.Colors;
        var normals = mesh.Normals;
        var normalMatrix = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
        var tinted = tint != Color.White;
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(textureId);
        for (var i = 0; i + 2 < positions.Length; i += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                var v = i + k;
                var c = colors[v];
                if (tinted) c = new Color((byte)(c.R * tint.R / 255), (byte)(c.G * tint.G / 255), (byte)(c.B * tint.B / 255), (byte)(c.A * tint.A / 255));
                var n = normals[v];
                if (n.X != 0 || n.Y != 0 || n.Z != 0) n = Vector3.Normalize(Vector3.TransformNormal(n, normalMatrix));
                var p = Vector3.Transform(positions[v], transform);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.TexCoord2f(uvs[v].X, uvs[v].Y);
                Rlgl.Normal3f(n.X, n.Y, n.Z);
                Rlgl.Vertex3f(p.X, p.Y, p.Z);
            }
        }
        Rlgl.End();
        // What follows (sprites, quads) is unlit until a mesh says otherwise.
        Rlgl.Normal3f(0, 0, 0);
        Rlgl.SetTexture(0);
        _trianglesTexture = textureId;
        _batchPending = true;
    }

    private void UnloadLit()
    {
        if (_litLoaded) Raylib.UnloadShader(_litShader);
        _litLoaded = false;
        _litShader = default;
    }
}
