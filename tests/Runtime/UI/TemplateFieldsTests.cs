/*
 * Checks the guard that refuses views with unfilled required members, first on small views
 * declared here and then on the game's own templates. Nullability decides what is required: a
 * non-nullable member must hold something, a nullable one may stay empty. The small views start
 * their required members as null!, which quiets the compiler but leaves them empty at run time,
 * just the state the guard has to find. Required members can also be worked out ahead of the
 * check, and that result must equal what the check finds by itself.
 */
using Engine.Core;
using Engine.Testing;
using Runtime.UI;

namespace Tests.Runtime.UI;

/// <summary>A template that leaves a view's required member empty fails when it is built, naming the member.</summary>
[Collection(Tests.Support.ProcessWideState.Name)]
public sealed class TemplateFieldsTests
{
    /// <summary>
    /// Label is required and Badge is not. The tests leave Badge empty throughout, so a guard that
    /// ignored nullability would fail them.
    /// </summary>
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

        // The root is still complete, so the error has to come from the child; the message names
        // the view that declares the member, under the template's name.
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
        // Filled checks a single view and has its own wording, as there is no template to name. It
        // can be called again once the member is set.
        var error = Assert.Throws<InvalidOperationException>(() => TemplateFields.Filled(view));
        Assert.Equal("The builder of Filled did not fill Filled.Label", error.Message);

        view.Label = new GameObject("Label");
        Assert.Same(view, TemplateFields.Filled(view));
    }

    private sealed class Held : Behaviour
    {
        public GameObject Icon = null!;
    }

    private sealed class Listed : Behaviour
    {
        public GameObject? Optional = null;
        public GameObject Frame { get; set; } = null!;
    }

    /// <summary>
    /// Reaches other views in two ways, by a plain member and by the element type of a list, and
    /// preparing it must follow both.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public Held Held = null!;
        public List<Listed> Rows { get; } = new();
    }

    [Fact]
    public async Task Views_worked_out_ahead_with_those_their_members_hold_are_checked_as_before()
    {
        await TemplateFields.PrepareAhead(typeof(Holder));
        // Asked before anything is checked, and these types serve this test alone, so the results
        // come from PrepareAhead. A property is listed by its backing field, though the error
        // below names it Frame; the nullable Optional is left out.
        Assert.Equal(["Icon"], TemplateFields.Prepared(typeof(Held))!.Select(static f => f.Name));
        Assert.Equal(["<Frame>k__BackingField"], TemplateFields.Prepared(typeof(Listed))!.Select(static f => f.Name));

        var root = new GameObject("Panel");
        var held = new GameObject("Held");
        held.SetParent(root);
        // Held is filled properly, so the empty row is the one thing left to report. It is found
        // as a child of the root, without being added to Rows.
        root.AddComponent(new Holder { Held = held.AddComponent(new Held { Icon = new GameObject("Icon") }) });
        var row = new GameObject("Row");
        row.SetParent(root);
        row.AddComponent(new Listed());
        var error = Assert.Throws<InvalidOperationException>(() => TemplateFields.Checked("Panel", root));
        Assert.Equal("Template 'Panel' did not fill Listed.Frame", error.Message);
    }

    [Fact]
    public async Task The_game_scene_s_first_views_are_worked_out_ahead_as_the_check_works_them_out()
    {
        var views = global::Runtime.Installer.Game.GameContext.FirstTemplateViews;
        await TemplateFields.PrepareAhead(views);
        foreach (var type in views)
        {
            var expected = TemplateFields.RequiredOf(type, TemplateFields.IsNotNull);
            // Two empty lists would also be equal, so a view without required members is refused
            // here.
            Assert.NotEmpty(expected);
            Assert.Equal(expected, TemplateFields.Prepared(type));
        }
    }

    [Fact]
    public void Every_template_of_the_game_fills_its_views()
    {
        using var runner = new HeadlessRunner(540, 960);
        global::Game.Scenes.Register(runner.Loop);
        var failures = new List<string>();
        // The names are copied first, so instantiating cannot disturb the loop. Failures are
        // gathered to report every incomplete template in one run; an exception of another type
        // still ends the test at once.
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

        // Guards against an empty pass: with few or no templates registered, the loop would find
        // no failures either.
        Assert.True(runner.Loop.Templates.Names.Count > 150);
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
