/*
 * Checks the labels on the floating panels as a player would read them: text filled in, glyphs
 * present in the font, font sizes and line breaks. Most tests put entities on the fixture's field,
 * run a frame so the panels settle, and then read labels from the views in Spawner.AllViews. The
 * glyph test instead instantiates templates by name, which also reaches panels that no entity here
 * produces. Two helpers find labels: Shown for the active ones under a root, Label for the one
 * beside a given text component.
 */
using Engine.Core;
using Engine.UI;
using Engine.Rendering;
using Engine.UI.Text;
using Runtime.Entities;
using Runtime.Field_.View;
using Tests.Support;
using Runtime.Field_.View.Implementors.UI.Shaft;
using Runtime.Field_.View.Implementors.UI;

namespace Tests.Runtime.Field_.View;

/// <summary>What a player reads on the field's floating panels: no placeholders, glyphs the font has, sizes that read.</summary>
[Collection(ProcessWideState.Name)]
public sealed class EntityUiTextsTests : IDisposable
{
    private readonly EntityUiFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Filters on ActiveInHierarchy, not ActiveSelf, so a label under a hidden parent is left out
    /// as well.
    /// </summary>
    private static List<Label> Shown(GameObject root)
    {
        var labels = new List<Label>();
        root.GetComponentsInChildren(labels);
        return labels.Where(l => l.GameObject.ActiveInHierarchy).ToList();
    }

    [Fact]
    public void No_panel_shows_a_bare_placeholder_before_or_after_its_shaft_starts_working()
    {
        var shaft = _f.Put<Shaft>(2, 2);
        var entities = new Entity[]
        {
            shaft, _f.Put<Gate>(4, 2), _f.Put<Portal>(6, 2), _f.Put<Rock>(8, 2), _f.Put<Bubble>(2, 6),
            _f.Put<Worker>(4, 6), _f.Put<Dynamite>(6, 6), _f.Put<Cannon>(8, 6),
        };
        // Lets the panels run once in their inactive state, so the activation below is a real
        // change and not part of creation.
        _f.Runner.Frames(1);
        // Activated after its panel was made: the working panel's own texts never had a value given.
        shaft.IsActivated = true;
        // Automation is switched on too, which brings its texts into the check along with those of
        // the working panel.
        shaft.IsAutomated = true;
        _f.Runner.Frames(1);

        foreach (var entity in entities)
        {
            var texts = Shown(_f.Spawner.AllViews[entity].GameObject).Select(l => l.Text).ToList();
            // An open brace means a format such as {0} was shown without its argument; the other
            // phrase means a locale key was not found. The fixture's table has only a few keys, so
            // a panel that shows a new key needs it added there.
            Assert.DoesNotContain(texts, t => t.Contains('{') || t.Contains("Key is undefined"));
        }
    }

    [Fact]
    public void The_cannon_countdown_shows_while_block_timers_wait_for_mining()
    {
        var cannon = _f.Put<Cannon>(2, 2);
        var rock = _f.Put<Rock>(4, 2);
        var shaft = _f.Put<Shaft>(6, 2);
        _f.Runner.Frames(1);
        // The text is fetched for the Active state and given its value by hand, so the test covers
        // visibility and formatting, not the counting down.
        var countdown = ((CannonEntityUiView)_f.Spawner.AllViews[cannon]).RemainingTimeText(global::Runtime.Common.VisualState.Active);
        countdown.SetParams("29s");

        Assert.True(countdown.GameObject.ActiveInHierarchy);
        Assert.Equal("29s", countdown.LocalizedValue);
        // Over its ring, not under it where the bottom HUD covers the cannon's row.
        Assert.True(RectTransform.Of(countdown.GameObject)!.AnchoredPosition.Y > 0f);
        // None of these entities is being mined, so their timers must be hidden.
        Assert.False(((FilledEntityUiView)_f.Spawner.AllViews[rock]).ProgressBar.TimeText.GameObject.ActiveSelf);
        var panel = (ShaftEntityUiView)_f.Spawner.AllViews[shaft];
        // The shaft has a separate progress bar for each state, and neither may show its timer
        // yet.
        Assert.False(panel.ActiveProgress.TimeText.GameObject.ActiveSelf);
        Assert.False(panel.InactiveProgress.TimeText.GameObject.ActiveSelf);
    }

    [Fact]
    public void Every_floating_panel_draws_only_glyphs_the_font_has()
    {
        // Code points go into a set, so each character below is a single lookup.
        var glyphs = FontLoader.Codepoints.ToHashSet();
        // A new panel template must be added to this list by hand to be checked. Two names are
        // plain strings, so renaming those templates is not caught by the compiler.
        string[] templates =
        [
            nameof(FilledEntityUiView), nameof(WorkerEntityUiView), nameof(DynamiteEntityUiView), nameof(ResourceEntityUiView),
            nameof(TimePotionEntityUiView), nameof(GateEntityUiView), nameof(PortalEntityUiView), nameof(ShaftEntityUiView),
            "SmithyEntityUiView", "MirroredShaftEntityView", nameof(CannonEntityUiView), nameof(BubbleEntityUiView), nameof(MobBubbleUiView),
        ];
        foreach (var name in templates)
        {
            // Labels are taken without the active filter, so texts of states that start hidden are
            // not skipped on purpose.
            var root = _f.Runner.Loop.Templates.Instantiate(name);
            var labels = new List<Label>();
            root.GetComponentsInChildren(labels);
            // Runes are whole code points, so a character outside the basic plane is compared once
            // and not as two surrogate halves.
            foreach (var label in labels)
                Assert.All(label.Text.EnumerateRunes(), r => Assert.True(glyphs.Contains(r.Value), $"{name}/{label.GameObject.Name}: '{r}'"));
        }
    }

    [Fact]
    public void Shaft_side_texts_and_timers_read_as_large_as_a_rock_level_and_a_long_price_stays_on_one_line()
    {
        var rock = _f.Put<Rock>(6, 2);
        var bubble = _f.Put<Bubble>(8, 2);
        // Activated before it is added, so the side texts belong to a shaft that is already
        // working.
        var shaft = _f.Put<Shaft>(2, 2, s => s.IsActivated = true);
        _f.Runner.Frames(1);
        var view = (ShaftEntityUiView)_f.Spawner.AllViews[shaft];
        // The rock's level is the yardstick: the side texts below may be larger but not smaller.
        var rockLevel = ((FilledEntityUiView)_f.Spawner.AllViews[rock]).ProgressBar.LevelText!.FontSize;
        var button = view.ShaftLevelUpButtonView!;
        // Long values are set before measuring, so any shrinking or wrapping they cause would be
        // seen.
        button.PriceText!.SetParams("999.99M");
        button.CurrentLevelText!.SetParams(100);
        button.PlusLevelText!.SetParams(10);

        // The resource panel has no entity in this test, so its label is taken from a freshly
        // instantiated template.
        var side = new[]
        {
            view.ResourceAmountText!, Label(button.PriceText), Label(button.CurrentLevelText), Label(button.PlusLevelText),
            view.IsAutomatedState!.GetComponentInChildren<Label>()!,
            Label(((FilledEntityUiView)_f.Spawner.AllViews[rock]).ProgressBar.TimeText), Label(((BubbleEntityUiView)_f.Spawner.AllViews[bubble]).TimeText),
            Label(_f.Runner.Loop.Templates.Instantiate(nameof(ResourceEntityUiView)).GetComponent<ResourceEntityUiView>()!.ResourceAmountText),
            Label(view.BonusIncomeUiProvider.IncomeLabel!), Label(view.BonusIncomeUiProvider.ElixirsLabel!), Label(view.BonusIncomeUiProvider.MultiplierAdsLabel!),
        };
        Assert.All(side, l => Assert.True(l.FontSize >= rockLevel, $"{l.GameObject.Name}: {l.FontSize} < {rockLevel}"));
        var price = Label(button.PriceText);
        // One line alone could also come from text that was cut, so the full amount is looked for
        // as well.
        Assert.Equal(1, price.LineCount);
        Assert.Contains("999.99M", price.Text);
    }

    /// <summary>
    /// The text components wrap a Label on the same object; the null-forgiving operator means a
    /// missing one fails at its first use.
    /// </summary>
    private static Label Label(Behaviour text) => text.GameObject.GetComponent<Label>()!;
}
