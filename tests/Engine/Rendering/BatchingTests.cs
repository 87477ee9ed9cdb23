using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.World;
using static Tests.Engine.World.WorldFixture;

namespace Tests.Engine.Rendering;

/// <summary>How frames batch into GPU draw calls, and the bevelled rock block the lit material shades.</summary>
public sealed class BatchingTests
{
    private static readonly Font Face = new("Face", "face.ttf", 32, new Dictionary<int, float>(), 38f);
    private static readonly Font Other = new("Other", "other.ttf", 32, new Dictionary<int, float>(), 38f);

    public static TheoryData<string, int> Frames => new()
    {
        // Plain shapes draw from the atlas of the font drawn last, so badges and their numbers are one call.
        { "text rect circle text rect", 1 },
        { "text rect icon rect", 3 },
        { "icon icon icon", 1 },
        { "icon clip icon", 2 },
        { "text other rect text", 3 },
        { "box box bigmesh box", 3 },
        { "box rotate box", 1 },
        // Solids go out as triangles, the rest as quads: the same plain texture still takes two calls.
        { "box quad box", 3 },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Commands_with_one_texture_in_a_row_are_one_draw_call(string frame, int calls)
    {
        var icon = new Texture("icon", 8, 8);
        var big = Mesh.FromVertices("big", new Vector3[Mesh.BatchedVertexLimit + 3]);
        var r = new RecordingRenderer(100, 100);
        foreach (var step in frame.Split(' '))
        {
            switch (step)
            {
                case "text": r.DrawText(Face, "12", Vector2.Zero, 10, Color.White); break;
                case "other": r.DrawText(Other, "12", Vector2.Zero, 10, Color.White); break;
                case "rect": r.FillRect(new RectF(0, 0, 4, 4), Color.White); break;
                case "circle": r.FillCircleSector(Vector2.Zero, 4, 0, 360, Color.White); break;
                case "icon": r.DrawTexture(icon, new RectF(0, 0, 8, 8), new RectF(0, 0, 8, 8), Color.White); break;
                case "clip": r.PushClip(new RectF(0, 0, 50, 50)); break;
                case "box": r.DrawBox(Matrix4x4.Identity, Color.White); break;
                case "bigmesh": r.DrawMesh(big, Matrix4x4.Identity, null, Color.White); break;
                case "rotate": r.PushRotation(Vector2.Zero, 10); r.PopRotation(); break;
                case "quad": r.DrawQuad(Matrix4x4.Identity, null, default, Color.White); break;
            }
        }
        Assert.Equal(calls, r.DrawCalls);
    }

    [Theory]
    [InlineData(0.1f, 360f)]
    [InlineData(4f, 90f)]
    [InlineData(8f, 360f)]
    [InlineData(15f, 360f)]
    [InlineData(40f, 180f)]
    [InlineData(100f, 360f)]
    [InlineData(2000f, 360f)]
    public void Circles_use_the_fewest_segments_that_stay_within_a_quarter_pixel_of_the_arc(float radius, float sweep)
    {
        var segments = RaylibRenderer.CircleSegments(radius, sweep);
        float Strays(int n) => radius * (1f - MathF.Cos(sweep * MathF.PI / 180f / n / 2f));

        Assert.InRange(segments, 2, 48);
        // Past the cap a huge circle may stray further; below it every edge keeps to the tolerance.
        if (segments < 48) Assert.True(Strays(segments) <= RaylibRenderer.CircleTolerance + 1e-4f, $"{segments} segments stray {Strays(segments)} px");
        if (segments > 2) Assert.True(Strays(segments - 1) > RaylibRenderer.CircleTolerance, $"{segments - 1} segments would do");
    }

    [Fact]
    public void Opaque_renderers_are_drawn_grouped_by_texture_so_alike_rocks_batch()
    {
        using var runner = NewRunner();
        LookingDown(new Vector3(2, 0, 0));
        var stone = new Texture("stone", 16, 16);
        var ore = new Texture("ore", 16, 16);
        var block = new MeshBuilder().AddBevelBox(Matrix4x4.Identity, Color.White, 0.1f, new RectF(0, 0, 1, 1)).Build("rock");
        for (var i = 0; i < 8; i++)
        {
            var go = new GameObject("rock " + i);
            go.AddComponent<Transform>().Position = new Vector3(i * 0.5f, 0, 0);
            go.AddComponent(new MeshRenderer { Mesh = block, Texture = i % 2 == 0 ? stone : ore });
            if (i == 3) Box(new Vector3(1, 0, 1), renderer: true, collider: false);
        }
        runner.Frames(1);

        var recorder = runner.Backend.Recorder;
        Assert.Equal(8, recorder.Count(DrawKind.Mesh));
        Assert.Equal(3, recorder.DrawCalls);
    }

    [Fact]
    public void A_bevelled_block_is_closed_faces_outward_and_maps_every_face_into_its_picture()
    {
        var uv = new RectF(0.25f, 0.5f, 0.25f, 0.5f);
        var mesh = new MeshBuilder().AddBevelBox(Matrix4x4.CreateScale(2, 1, 2), Color.White, 0.15f, uv).Build("rock");

        // Six faces and twelve edges of two triangles each, eight corner triangles.
        Assert.Equal((6 * 2 + 12 * 2 + 8) * 3, mesh.VertexCount);
        Assert.Equal(new Vector3(-1, -0.5f, -1), mesh.BoundsMin);
        Assert.Equal(new Vector3(1, 0.5f, 1), mesh.BoundsMax);
        Assert.True(mesh.IsBatched);
        var p = mesh.Positions;
        var n = mesh.Normals;
        var area = 0f;
        for (var i = 0; i < mesh.VertexCount; i += 3)
        {
            var cross = Vector3.Cross(p[i + 1] - p[i], p[i + 2] - p[i]);
            var centre = (p[i] + p[i + 1] + p[i + 2]) / 3;
            Assert.True(Vector3.Dot(cross, centre) > 0, $"triangle {i / 3} winds inward");
            Assert.True(Vector3.Dot(n[i], centre) > 0, $"triangle {i / 3} has an inward normal");
            Assert.Equal(1f, n[i].Length(), 3);
            area += cross.Length() / 2;
        }
        // Less than the uncut 2 x 1 x 2 box's 16, more than the box shrunk by the bevel on every side.
        Assert.InRange(area, 12f, 16f);
        Assert.All(mesh.TexCoords.ToArray(), t => Assert.True(t.X >= uv.X - 1e-5f && t.X <= uv.Right + 1e-5f && t.Y >= uv.Y - 1e-5f && t.Y <= uv.Bottom + 1e-5f, $"{t} outside the picture"));
        Assert.Throws<ArgumentOutOfRangeException>(() => new MeshBuilder().AddBevelBox(Matrix4x4.Identity, Color.White, 0.5f, uv));

        // A block on the ground leaves out its underside: the bottom face, its four edges and four corners.
        var standing = new MeshBuilder().AddBevelBox(Matrix4x4.Identity, Color.White, 0.15f, uv, bottom: false).Build("standing");
        Assert.Equal(mesh.VertexCount - (2 + 4 * 2 + 4) * 3, standing.VertexCount);
        Assert.All(standing.Normals.ToArray(), v => Assert.True(v.Y >= 0, "a face looks down"));
    }
}
