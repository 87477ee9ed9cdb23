/*
 * Checks how a shaft's world view switches its state panels, its groups of per-type elements and
 * its animator flags. The tests build everything by hand and run no frames, since each effect is
 * visible as soon as the call returns. Each ShaftEntityElementsMap maps shaft types to objects,
 * and the view passes a requested type to its maps. Problems with a map show up as captured log
 * lines, apart from a missing map, which is silent.
 */
using Engine.Animation;
using Engine.Core;
using Runtime.Common;
using Runtime.Field_.View;
using Runtime.Field_.View.Implementors.World.Shafts;
using Tests.Support;
using Runtime.Field_.Implementors.World;

namespace Tests.Runtime.Field_.View;

public sealed class ShaftEntityWorldViewTests
{
    /// <summary>
    /// Builds a map object and one element per type, with all elements on. The tests compare the
    /// elements in the order the types are given here, and the map's name appears in its log lines.
    /// </summary>
    private static (ShaftEntityElementsMap Map, Dictionary<ShaftType, GameObject> Elements) Map(string name, params ShaftType[] types)
    {
        var elements = types.ToDictionary(t => t, t => new GameObject($"{name} {t}"));
        var map = new GameObject(name).AddComponent(new ShaftEntityElementsMap());
        foreach (var (type, element) in elements) map.Elements[type] = element;
        return (map, elements);
    }

    [Fact]
    public void A_state_shows_its_panel_alone_and_a_state_without_a_panel_keeps_the_previous_one()
    {
        var inactive = new GameObject("inactive");
        var active = new GameObject("active");
        var view = new GameObject("shaft").AddComponent(new ShaftEntityWorldView { InactiveState = inactive, ActiveState = active });
        view.ShowState(VisualState.Active);
        Assert.Equal((false, true), (inactive.ActiveSelf, active.ActiveSelf));
        // No panel belongs to this state, so the view keeps the active one instead of going blank.
        view.ShowState(VisualState.ReadyForActivation);
        Assert.Equal((false, true), (inactive.ActiveSelf, active.ActiveSelf));
        // Default shows the inactive panel.
        view.ShowState(VisualState.Default);
        Assert.Equal((true, false), (inactive.ActiveSelf, active.ActiveSelf));
    }

    [Fact]
    public void Enabling_a_type_leaves_exactly_its_element_on_in_every_group()
    {
        using var log = new LogCapture();
        var (gears, gearElements) = Map("gears", ShaftType.First, ShaftType.Second, ShaftType.Smithy);
        var (pipes, pipeElements) = Map("pipes", ShaftType.First, ShaftType.Second);
        var animator = new GameObject("animator").AddComponent(new Animator());
        var view = new GameObject("shaft").AddComponent(new ShaftEntityWorldView { ElementsMaps = [gears, pipes], Animator = animator });

        view.EnableAnimationElements(ShaftType.Second);
        Assert.Equal(new[] { false, true, false }, gearElements.Values.Select(e => e.ActiveSelf));
        Assert.Equal(new[] { false, true }, pipeElements.Values.Select(e => e.ActiveSelf));

        view.EnableAnimationElements(ShaftType.Smithy);
        Assert.Equal(new[] { false, false, true }, gearElements.Values.Select(e => e.ActiveSelf));
        // Pipes has no Smithy element, so the whole group goes dark and a warning names it. Gears,
        // which has one, switches as usual.
        Assert.Equal(new[] { false, false }, pipeElements.Values.Select(e => e.ActiveSelf));
        Assert.Contains("ShaftEntityElementsMap> In pipes not found type Smithy", log.Warnings);

        view.PlayGearsInAnimation();
        view.PlayMoveInAnimation();
        Assert.True(animator.GetBool("IsActive") && animator.GetBool("InProgress"));
        view.PlayMoveOutAnimation();
        // The second call must leave InProgress off, which a toggle would not do.
        view.PlayMoveOutAnimation();
        Assert.False(animator.GetBool("InProgress"));
    }

    [Fact]
    public void A_group_with_a_missing_element_reports_it_and_switches_nothing()
    {
        using var log = new LogCapture();
        var (broken, elements) = Map("broken", ShaftType.First, ShaftType.Second);
        // The type asked for below is Second, which has an element. The null under Third still
        // counts, because the map is checked as a whole before anything is switched.
        broken.Elements[ShaftType.Third] = null;
        elements[ShaftType.First].SetActive(true);
        var view = new GameObject("shaft").AddComponent(new ShaftEntityWorldView { ElementsMaps = [broken] });

        view.EnableAnimationElements(ShaftType.Second);
        // A normal switch would have given false and true; First still being on shows the group
        // was left alone.
        Assert.Equal(new[] { true, true }, elements.Values.Select(e => e.ActiveSelf));
        Assert.Contains("ShaftEntityElementsMap> In broken for type Third value has null!", log.Errors);

        // A missing map switches element switching off for the whole view, silently.
        var (whole, wholeElements) = Map("whole", ShaftType.First);
        var gapped = new GameObject("gapped").AddComponent(new ShaftEntityWorldView { ElementsMaps = [whole, null] });
        gapped.EnableAnimationElements(ShaftType.First);
        Assert.True(wholeElements[ShaftType.First].ActiveSelf); // untouched since made
        // The type stays unset because the call was given up. First's element would be on after a
        // normal switch too, so this is the telling check.
        Assert.Null(gapped.AnimationElementsType);
    }
}
