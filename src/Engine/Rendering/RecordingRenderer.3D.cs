using System.Numerics;

namespace Engine.Rendering;

public sealed partial class RecordingRenderer
{
    public void BeginWorld(in CameraView camera)
    {
        ref var c = ref Add(DrawKind.BeginWorld);
        c.Rect = camera.Viewport;
        c.A = camera.FieldOfViewOrSize;
    }

    public void EndWorld() => Add(DrawKind.EndWorld);

    public void DrawBox(in Matrix4x4 transform, Color color)
    {
        ref var c = ref Add(DrawKind.Box);
        c.Transform = transform;
        c.Color = color;
    }

    public void DrawCylinder(in Matrix4x4 transform, Color color)
    {
        ref var c = ref Add(DrawKind.Cylinder);
        c.Transform = transform;
        c.Color = color;
    }

    public void DrawBillboard(Texture texture, Vector3 position, Vector2 size, Color tint)
    {
        ref var c = ref Add(DrawKind.Billboard);
        c.Texture = texture;
        c.Point = new Vector2(size.X, size.Y);
        c.Transform = Matrix4x4.CreateTranslation(position);
        c.Color = tint;
    }
}
