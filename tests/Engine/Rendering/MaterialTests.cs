/*
 * Tests how renderers share and copy materials, how the grid shader's look is drawn, and how a
 * mesh modifier writes shine coordinates. The three tests are independent: the first works on
 * components alone, the second runs a world for one frame and counts the recorded quads, and the
 * third builds an interface element's mesh and inspects its vertices.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.World;
using Runtime.Field_.View.Animations;
using Tests.Engine.UI;
using Tests.Engine.World;
using Tests.Support;

namespace Tests.Engine.Rendering;

/// <summary>
/// xunit does not run tests of one collection in parallel with each other, so these never overlap
/// with others in the same collection.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class MaterialTests
{
    [Fact]
    public void Renderers_share_a_material_until_one_asks_for_its_own_copy()
    {
        var shared = new Material("Sprite");
        shared.SetFloat("_Speed", 2f);
        shared.SetColor("_Tint", Color.Red);
        var a = new GameObject("a").AddComponent(new SpriteRenderer { SharedMaterial = shared });
        var b = new GameObject("b").AddComponent(new MeshRenderer { SharedMaterial = shared });

        // The first read of Material makes the copy and puts it in SharedMaterial too, so later
        // reads of either give that copy.
        var own = a.Material!;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        own.SetVector("_GridSize", new Vector4(1, 2, 0, 0));
        own.SetFloat("_Speed", 5f);

        // The copy started with the shared values, so it still has the red tint, while its own
        // speed of 5 and its grid size have not reached the shared material, whose unset vector
        // reads as zero.
        Assert.Equal((2f, Color.Red, Vector4.Zero), (shared.GetFloat("_Speed"), shared.GetColor("_Tint"), shared.GetVector("_GridSize")));
        Assert.Equal((5f, Color.Red), (own.GetFloat("_Speed"), own.GetColor("_Tint")));
        Assert.Same(shared, b.SharedMaterial);
        Assert.Null(new GameObject("c").AddComponent(new QuadRenderer()).Material);
    }

    [Fact]
    public void The_grid_look_draws_a_line_on_every_cell_border()
    {
        using var run = WorldFixture.NewRunner();
        WorldFixture.LookingDown(new Vector3(5.5f, 0, 20), pitch: 90f, distance: 30f).OrthographicSize = 40f;
        var grid = new Material(Material.GridShader);
        grid.SetVector(Material.GridSizeProperty, new Vector4(11, 40, 0, 0));
        var go = new GameObject("cells");
        go.AddComponent<Transform>().Position = new Vector3(5.5f, 0, 20);
        go.AddComponent(new QuadRenderer { Size = new Vector2(11, 40), SharedMaterial = grid });
        run.Frames(1);
        // One quad for the surface, then a line per border: 11 cells across have 12 borders and 40
        // cells along have 41, 54 quads in all.
        Assert.Equal(1 + 12 + 41, run.Backend.Recorder.Count(DrawKind.Quad));
    }

    [Fact]
    public void Shine_coordinates_span_the_element_and_leave_the_rest_of_the_mesh_alone()
    {
        using var ui = new UiFixture();
        var image = ui.Box("shiny", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 40));
        image.GameObject.AddComponent(new ShineAsUv());
        ui.Frame();
        var vertices = new List<UIVertex>();
        image.BuildMesh(vertices);

        // Corners run bottom left, top left, top right, bottom right. Screen y grows downwards, so
        // the first vertex, with coordinates (0, 0), sits at rect.Bottom.
        Assert.Equal(new[] { new Vector4(0, 0, 0, 0), new Vector4(0, 1, 0, 0), new Vector4(1, 1, 0, 0), new Vector4(1, 0, 0, 0) },
            vertices.Select(v => v.Uv1));
        var rect = image.RectTransform.GetScreenRect();
        Assert.Equal(new Vector3(rect.X, rect.Bottom, 0), vertices[0].Position);
        Assert.All(vertices, v => Assert.Equal(image.Color, v.Color));

        // A single vertex does not make up a quad, so the modifier must leave it as it was, with
        // its 7s in place.
        var few = new List<UIVertex> { new() { Uv1 = new Vector4(7) } };
        new ShineAsUv().ModifyMesh(few);
        Assert.Equal(new Vector4(7), few[0].Uv1);
    }
}
