using Engine.Core;
using Engine.Testing;
using Runtime.UI;

namespace Tests.Runtime.UI;

/// <summary>A template that leaves a view's required member empty fails when it is built, naming the member.</summary>
[Collection(Tests.Support.ProcessWideState.Name)]
public sealed class TemplateFieldsTests
{
    private sealed class Filled : Behaviour
    {
        public GameObject Label { get; set; } = null!;
        public GameObject? Badge { get; set; }
    }

    private sealed class Inner : Behaviour
    {
        public GameObject Icon = null!;
    }

    [Fact]
    public void A_view_with_its_required_members_passes_and_an_empty_one_in_a_child_is_named()
    {
        var root = new GameObject("Popup");
        root.AddComponent(new Filled { Label = new GameObject("Label") });
        Assert.Same(root, TemplateFields.Checked("Popup", root));

        new GameObject("Child").SetParent(root);
        root.FindChild("Child")!.AddComponent(new Inner());
        var error = Assert.Throws<InvalidOperationException>(() => TemplateFields.Checked("Popup", root));
        Assert.Equal("Template 'Popup' did not fill Inner.Icon", error.Message);
    }

    [Fact]
    public void A_view_built_in_code_passes_once_filled_and_fails_naming_its_empty_member()
    {
        var go = new GameObject("Built");
        var view = go.AddComponent(new Filled());
        var error = Assert.Throws<InvalidOperationException>(() => TemplateFields.Filled(view));
        Assert.Equal("The builder of Filled did not fill Filled.Label", error.Message);

        view.Label = new GameObject("Label");
        Assert.Same(view, TemplateFields.Filled(view));
    }

    [Fact]
    public void Every_template_of_the_game_fills_its_views()
    {
        using var runner = new HeadlessRunner(540, 960);
        global::Game.Scenes.Register(runner.Loop);
        var failures = new List<string>();
        foreach (var name in runner.Loop.Templates.Names.ToList())
        {
            try
            {
                runner.Loop.Templates.Instantiate(name);
            }
            catch (InvalidOperationException e)
            {
                failures.Add(e.Message);
            }
        }

        Assert.True(runner.Loop.Templates.Names.Count > 150);
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
