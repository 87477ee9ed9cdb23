using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering;

public sealed partial class RaylibRenderer
{
    public void BeginWorld(in CameraView camera)
    {
        var cam = new Camera3D(camera.Position, camera.Target, camera.Up, camera.FieldOfViewOrSize,
            camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
        CurrentCamera = cam;
        Raylib.BeginMode3D(cam);
    }

    public void EndWorld() => Raylib.EndMode3D();

    public void DrawBox(in Matrix4x4 transform, Color color)
    {
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(transform));
        Raylib.DrawCube(Vector3.Zero, 1f, 1f, 1f, ToRl(color));
        Rlgl.PopMatrix();
    }

    public void DrawCylinder(in Matrix4x4 transform, Color color)
    {
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(transform));
        Raylib.DrawCylinder(Vector3.Zero, 0.5f, 0.5f, 1f, 16, ToRl(color));
        Rlgl.PopMatrix();
    }

    public void DrawBillboard(Texture texture, Vector3 position, Vector2 size, Color tint)
    {
        if (texture.Native is not Texture2D tex) return;
        Raylib.DrawBillboardRec(CurrentCamera, tex, new Rectangle(0, 0, tex.Width, tex.Height), position, size, ToRl(tint));
    }

    private Camera3D CurrentCamera { get; set; }
}
