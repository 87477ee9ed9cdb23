/*
 * Tests shared panels by assigning view data to Value and reading back texts, colours and active
 * states. The constructor loads an empty scene, creates a canvas and installs a tiny English
 * locale whose entries mostly echo their argument, so a label's text can be compared with the raw
 * value. Text and Reward build the labels and the reward view that the panels write to. The locale
 * is process-wide, so Dispose clears it before the runner goes.
 */
using Runtime.UI.Window.Common.Chest;
using System.Numerics;
using Engine.Core;
using Engine.Testing;
using Engine.UI;
using External.Locale_;
using R3;
using Runtime.Common;
using Runtime.Common.Rewards;
using Runtime.Data.Config;
using Runtime.Data.Config.Chests;
using Runtime.UI.Common;
using Runtime.UI.Tooltip;
using Tests.Support;
using Runtime.Common.Items;

namespace Tests.Runtime.UI.Common;

[Collection(ProcessWideState.Name)]
public sealed class CommonPanelsTests : IDisposable
{
    private readonly HeadlessRunner _run = new();
    private readonly Canvas _canvas;

    public CommonPanelsTests()
    {
        _run.Loop.Scenes.Register("0.Test", 0, _ => { });
        _run.Loop.Scenes.LoadSceneImmediate(0);
        _run.Loop.MakeCurrent();
        _canvas = Canvas.Create();
        // Paired by position with the texts given to InitLazy below, so a key added here needs its
        // text at the same place there. The first two texts are bare placeholders that return the
        // argument.
        string[] keys = ["DEBUG_JUST_TEXT", "SimpleText", "CardUpgradeProvider_LevelText", "SimpleHours", "SimpleHour"];
        var index = new LocaleIndexData { LanguageCodes = { "en" } };
        foreach (var key in keys)
        {
            // Keys and hashes are parallel lists, so both must grow in the same step.
            index.Keys.Add(key);
            index.KeyHashes.Add(LocaleKeyHash.Of(key));
        }
        Locale.InitLazy(index, "en", ["{0}", "{0}", "Level", "h", "h"]);
    }

    public void Dispose()
    {
        Locale.Clear();
        _run.Dispose();
    }

    /// <summary>
    /// The UILocale sits on the same object as its Label, which is where the colour assertions
    /// fetch the Label from.
    /// </summary>
    private UILocale Text(string name)
    {
        var label = UIFactory.Label(_canvas.RectTransform, name, "", 20f);
        return label.GameObject.AddComponent(new UILocale());
    }

    [Fact]
    public void A_negative_level_shows_zero_and_a_locked_item_names_the_level_after_its_unlock_level()
    {
        // Gets just the two labels the test reads; the panel accepts its other parts being unset.
        var info = new InfoPanel { LevelLabel = Text("label"), Level = Text("level") };
        info.Value = new InfoPanel.ViewData { Level = -3, DescriptionToken = "d" };
        Assert.Equal("0", info.Level!.LocalizedValue);
        Assert.Equal(InfoPanel.LevelToken, info.LevelLabel!.Token);

        var locked = new NotFoundItemPanel { NotFoundRoot = new GameObject("root"), LockedPanel = new GameObject("locked"), NotFoundPanel = new GameObject("nf"), LevelLabel = Text("unlock") };
        // Unlock levels count from zero and are displayed from one, so 4 is shown as 5.
        locked.Value = new NotFoundItemPanel.ViewData { State = LockingState.Locked, UnlockLevel = 4 };
        Assert.Equal("5", locked.LevelLabel!.LocalizedValue);
        Assert.True(locked.LockedPanel!.ActiveSelf);
        Assert.False(locked.NotFoundPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(RarityType.Rare, true)]
    [InlineData(RarityType.Undefined, false)]
    public void The_rarity_line_shows_a_cards_rarity_and_is_left_out_without_an_error_for_an_item_that_has_none(RarityType rarity, bool shown)
    {
        // Opened before the value is assigned, so that an error logged during the assignment is
        // caught.
        using var log = new Tests.Support.LogCapture();
        var info = new InfoPanel { RarityLabel = Text("rarity label"), Rarity = Text("rarity") };

        info.Value = new InfoPanel.ViewData { Rarity = rarity, DescriptionToken = "d" };

        // For an undefined rarity the caption disappears together with the value; otherwise a
        // caption with nothing after it would remain.
        Assert.Equal(shown, info.Rarity!.GameObject.ActiveSelf);
        Assert.Equal(shown, info.RarityLabel!.GameObject.ActiveSelf);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// An amount equal to the target counts as met: 5 of 5 gives the Name tooltip and the Enough
    /// colour. With 4 of 5 the tooltip names the source, and the wizard flag picks which of the two
    /// source tooltips is used.
    /// </summary>
    [Theory]
    [InlineData(5, 5, false, TooltipType.Name, true)]
    [InlineData(4, 5, false, TooltipType.Source, false)]
    [InlineData(4, 5, true, TooltipType.SourceWizardCard, false)]
    public void A_requirement_line_is_coloured_by_whether_it_is_met_and_its_tooltip_explains_the_rest(int current, int target, bool wizard,
        TooltipType tooltip, bool enough)
    {
        var node = UIFactory.Node(_canvas.RectTransform, "line");
        // The tooltip is added to the node first, as part of building the provider that refers to
        // it.
        var line = node.GameObject.AddComponent(new TextWithIconProvider { Locale = Text("amounts"), Tooltip = node.GameObject.AddComponent(new TooltipTransform()) });
        line.Value = new TextWithIconProvider.ViewData { Current = current, Target = target, IsWizardCard = wizard, Resource = UniversalRewardType.Elixir };
        Assert.Equal(enough ? line.Enough : line.NotEnough, line.Locale!.GameObject.GetComponent<global::Engine.UI.Text.Label>()!.Color);
        Assert.Equal(tooltip, line.Tooltip!.Type);
        Assert.Equal(UniversalRewardType.Elixir, line.Tooltip.Resource);
    }

    [Fact]
    public void A_maximum_level_parameter_hides_the_arrow_and_the_next_value_but_shows_the_current_one()
    {
        var arrow = UIFactory.Image(_canvas.RectTransform, "arrow", global::Engine.Rendering.Color.White);
        var panel = new ParameterPanel { CurrentValue = Text("current"), NextValue = Text("next"), Arrow = arrow };
        // A next value of 13 is supplied on purpose: the maximum level hides it even when there is
        // one.
        panel.Value = new ParameterPanel.ViewData { IsVisible = true, IsMaxLevel = true, CurrentValue = 12, NextValue = 13 };
        Assert.False(arrow.GameObject.ActiveSelf);
        Assert.False(panel.NextValue!.GameObject.ActiveSelf);
        Assert.True(panel.CurrentValue!.GameObject.ActiveSelf);
        Assert.Equal("12", panel.CurrentValue.LocalizedValue);
    }

    [Fact]
    public void A_time_potion_shows_its_time_in_one_unit_and_a_chest_shows_its_model_and_info_button_and_publishes_its_id()
    {
        var view = Reward();
        view.Value = new RewardViewInfoService.ViewData(UniversalRewardType.TimePotion, 7200, "potion", null, null, null, "potion", null);
        Assert.Equal(UILocale.GetAliquotTimeWithWords(7200, 1), view.Amount!.LocalizedValue);
        // The expected text above comes from the same helper the view is compared with, so this
        // line rules out that both simply print the raw 7200.
        Assert.NotEqual("7200", view.Amount.LocalizedValue);
        Assert.True(view.AmountRoot!.ActiveSelf);
        Assert.False(view.ChestRoot!.ActiveSelf);

        var clicked = new List<string>();
        using var subscription = view.InfoButtonClicked.Subscribe(clicked.Add);
        // Reuses the view that has just shown a potion, so the amount must be hidden again and not
        // merely left off. The two chest names differ to tell which one the click publishes: it is
        // chest_gold, not chest_small.
        view.Value = new RewardViewInfoService.ViewData(UniversalRewardType.Chest, 1, "chest", "chest_small", null, ChestVisualType.Golden, "chest_gold", null);
        Assert.True(view.ChestRoot.ActiveSelf);
        Assert.True(view.InfoButton!.GameObject.ActiveSelf);
        Assert.False(view.AmountRoot.ActiveSelf);
        Assert.False(view.Icon!.GameObject.ActiveSelf);
        view.InfoButton.OnClick.Invoke();
        Assert.Equal(["chest_gold"], clicked);
    }

    private BasicRewardView Reward()
    {
        var root = UIFactory.Node(_canvas.RectTransform, "reward");
        var view = root.GameObject.AddComponent(new BasicRewardView());
        var amountRoot = UIFactory.Node(root, "amountRoot");
        view.AmountRoot = amountRoot.GameObject;
        // Text hangs the label on the canvas and not under the amount root, so visibility has to
        // be read from AmountRoot and not from the label's parents.
        view.Amount = Text("amount");
        view.Icon = UIFactory.Image(root, "icon", global::Engine.Rendering.Color.White);
        var chestRoot = UIFactory.Node(root, "chestRoot");
        view.ChestRoot = chestRoot.GameObject;
        // The chest model sits on the chest root itself, so switching off the root hides the model
        // too.
        view.Chest = chestRoot.GameObject.AddComponent(new ChestThirdDRender { ChestVisuals = ChestModels.All });
        view.InfoButton = UIFactory.Button(root, "info", "i");
        return view;
    }

    [Fact]
    public void An_automated_shaft_paints_both_requirement_rows_with_the_met_style()
    {
        // The two styles differ in both background and text colour, so either colour alone tells
        // which style was applied.
        var met = new InfoWithRequirementPanel.Style { BackgroundColor = new global::Engine.Rendering.Color(0, 200, 0), TextColor = global::Engine.Rendering.Color.White };
        var notMet = new InfoWithRequirementPanel.Style { BackgroundColor = new global::Engine.Rendering.Color(200, 0, 0), TextColor = global::Engine.Rendering.Color.Black };
        var panel = new InfoWithRequirementPanel
        {
            LevelLabel = Text("levelLabel"), Level = Text("level"), RarityLabel = Text("rarityLabel"), Rarity = Text("rarity"),
            LevelRequirement = UIFactory.Image(_canvas.RectTransform, "levelRow", global::Engine.Rendering.Color.White),
            RarityRequirement = UIFactory.Image(_canvas.RectTransform, "rarityRow", global::Engine.Rendering.Color.White),
            RequirementMet = met, RequirementNotMet = notMet,
        };
        // No requirement is stated as met here; the automated flag alone paints both rows with the
        // met style.
        panel.Value = new InfoWithRequirementPanel.ViewData { IsShaftAutomated = true, IsShaftAutomation = true, Level = 2, Rarity = RarityType.Rare };
        Assert.Equal(met.BackgroundColor, panel.LevelRequirement!.Color);
        Assert.Equal(met.BackgroundColor, panel.RarityRequirement!.Color);
        Assert.Equal(InfoWithRequirementPanel.ShaftAutomationLevelToken, panel.LevelLabel!.Token);

        // Same level and rarity as before but without the two shaft flags, and the rows change to
        // the unmet style. This also shows that a panel in use is repainted by a new value.
        panel.Value = new InfoWithRequirementPanel.ViewData { Level = 2, Rarity = RarityType.Rare };
        Assert.Equal(notMet.BackgroundColor, panel.LevelRequirement.Color);
        Assert.Equal(notMet.TextColor, panel.RarityLabel!.GameObject.GetComponent<global::Engine.UI.Text.Label>()!.Color);
    }
}
