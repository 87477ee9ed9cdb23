/*
 * Runs the field's effect services against a real game loop and checks when their effects appear,
 * stop and vanish. Entities are put on the fixture's field, drags are made by press, move and
 * release at screen points, and time passes only when the runner is told to advance. That makes it
 * possible to check an effect at the very moment of a change and again after its particles have
 * run out.
 */
using Engine.Core;
using Runtime.AbTests;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.Effects;
using Runtime.Field_.View;
using Runtime.Field_.View.WorldView;
using Tests.Runtime.Field_.View;
using Tests.Runtime.Input_;
using Tests.Support;
using Runtime.Field_.View.Implementors.UI;
using Runtime.Field_.View.Implementors.UI.Effects;

namespace Tests.Runtime.Field_.Effects;

[Collection(ProcessWideState.Name)]
public sealed class FieldEffectServicesTests : IDisposable
{
    private readonly InputFieldFixture _f = new();
    private readonly EntityWorldViewProvider _provider = WorldViewFixture.ShippedProvider();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Places a view at the entity's cell and registers it with the spawner that the services
    /// listen to. The entity must already have its grid position, and is put on the field with
    /// withView false so that this is its only view.
    /// </summary>
    private T View<T>(Entity entity, WorldViewTemplate template) where T : WorldViewBase, new()
    {
        var view = template.Instantiate<T>();
        view.Transform.Position = Coords.GridToWorld(entity.GridPosition);
        _f.Spawner.Register(entity, view);
        return view;
    }

    private WorkerEntityWorldView WorkerView(Worker worker) => View<WorkerEntityWorldView>(worker, _provider.Workers[WorkerModelType.Variant1]);

    /// <summary>
    /// Counts only root objects of the active scene that carry a particle effect; one parented
    /// under another object would not be included.
    /// </summary>
    private int LiveEffects() => _f.Runner.Loop.Scenes.ActiveScene.RootObjects.Count(o => !o.IsDestroyed && o.GetComponent<ParticleEffect>() != null);

    [Fact]
    public void Leaving_a_merge_partner_stops_the_sparkle_at_once_and_coming_back_starts_a_new_one()
    {
        var service = new MergeEffectService(() => _provider, _f.Drag, _f.Field);
        service.Initialize();
        var dragged = _f.Put<Worker>(5, 8);
        var partner = _f.Put<Worker>(7, 8);
        var stranger = _f.Put<Worker>(5, 11);
        dragged.Level = partner.Level = 3;
        stranger.Level = 4;

        _f.Press(_f.ScreenOfCell(5, 8));
        // The stranger is level 4 and the dragged worker level 3, so hovering over it gives no
        // sparkle.
        _f.MoveTo(_f.ScreenOfCell(5, 11));
        Assert.Null(service.Effect);
        _f.MoveTo(_f.ScreenOfCell(7, 8));
        var first = Assert.IsType<ParticleEffect>(service.Effect);
        Assert.Equal(Coords.GridToWorld(partner.GridPosition), first.Transform.Position);
        Assert.True(first.ParticleSystem!.IsAlive());

        _f.MoveTo(_f.ScreenOfCell(6, 10));
        Assert.Null(service.Effect);
        // Stopping is immediate for the service, but the object lives on until its last particles
        // fade, which is why Destroyed is checked only two seconds after the drop.
        Assert.True(first.IsStopped);
        _f.MoveTo(_f.ScreenOfCell(7, 8));
        // The old sparkle is already fading and cannot be reused, so returning to the partner has
        // to create another.
        Assert.NotSame(first, service.Effect);

        _f.Release(_f.ScreenOfCell(7, 8));
        Assert.Null(service.Effect);
        _f.Runner.Seconds(2);
        Assert.True(first.Destroyed);
        Assert.Equal(0, LiveEffects());
        service.Dispose();
    }

    [Fact]
    public void A_looping_particle_effect_keeps_bursting_until_stopped_and_a_one_shot_goes_by_itself()
    {
        var looping = _provider.MergeEffect!.Instantiate<ParticleEffect>();
        var once = _provider.UpgradeWorkerEffect!.Instantiate<ParticleEffect>();
        // Three seconds outlast the one-shot, which removes itself, while the looping effect is
        // still there and goes only after Stop.
        _f.Runner.Seconds(3);
        Assert.False(looping.Destroyed);
        Assert.True(once.Destroyed);

        looping.Stop();
        _f.Runner.Seconds(1);
        Assert.True(looping.Destroyed);
    }

    [Fact]
    public void Every_level_change_of_a_field_entity_bursts_once_and_a_removed_entity_no_more()
    {
        var service = new LevelUpEffectService(() => _provider, _f.Field);
        service.Initialize();
        var worker = _f.Put<Worker>(3, 4, withView: false);
        var rock = _f.Put<Rock>(6, 4, withView: false);

        worker.Level = 2;
        worker.Level = 3;
        rock.Level = 5;
        // Two changes on the worker and one on the rock make 3. No time passes between the
        // changes, so no burst can expire and upset the count.
        Assert.Equal(3, LiveEffects());

        // A removed worker's next level change must add nothing, so the count stays at 3; after
        // the dispose below the same holds for the rock, which is still on the field.
        _f.Field.RemoveFromField(worker, 0);
        worker.Level = 4;
        Assert.Equal(3, LiveEffects());

        service.Dispose();
        rock.Level = 6;
        Assert.Equal(3, LiveEffects());
    }

    [Fact]
    public void A_boosted_worker_glows_only_through_its_view_and_a_dragged_wizard_shows_its_area()
    {
        var service = new BoosterEffectsService(_f.Field, _f.Drag, _f.Spawner);
        service.Initialize();
        var viewless = _f.Put<Worker>(2, 8, withView: false);
        // The boost is set while the worker has no view, and the view registered afterwards does
        // not catch up. Switching it off and on again produces a change that the view can show.
        viewless.IsBoostedByWizard = true;
        var view = WorkerView(viewless);
        Assert.False(view.BoosterEffect!.ActiveSelf);
        viewless.IsBoostedByWizard = false;
        viewless.IsBoostedByWizard = true;
        Assert.True(view.BoosterEffect.ActiveSelf);

        var wizard = _f.Put<Wizard>(5, 8, withView: false);
        var area = View<WizardEntityWorldView>(wizard, _provider.Wizard!);
        _f.Press(_f.ScreenOfCell(5, 8));
        // The area is visible only during the drag: shown once the wizard has been moved, hidden
        // again on release.
        _f.MoveTo(_f.ScreenOfCell(6, 10));
        Assert.True(area.GameObject.FindChild("BoosterArea")!.ActiveSelf);
        _f.Release(_f.ScreenOfCell(6, 10));
        Assert.False(area.GameObject.FindChild("BoosterArea")!.ActiveSelf);

        service.Dispose();
        // After disposal a change no longer reaches the view, so the glow stays as it was, still
        // on.
        viewless.IsBoostedByWizard = false;
        Assert.True(view.BoosterEffect.ActiveSelf);
    }

    [Fact]
    public async Task The_twin_glows_overlap_and_the_callback_runs_when_the_twin_appears()
    {
        var service = new DoubleEffectsService(_f.Spawner);
        var merged = _f.Put<Worker>(2, 8, withView: false);
        var twin = _f.Put<Worker>(3, 8, withView: false);
        var mergedGlow = WorkerView(merged).DoubleEffect!;
        var twinGlow = WorkerView(twin).DoubleEffect!;
        var start = _f.Runner.Loop.Time.Time;
        double? calledAt = null;

        // The callback stores the time since the start, so it shows both that it ran and when.
        var task = service.PlayDuplicateSpawnSequenceAsync(merged, twin, () => calledAt = _f.Runner.Loop.Time.Time - start);
        // At 0.15 s only the merged worker glows. The twin joins at about 0.3 s, when the callback
        // runs, so at 0.65 s both are on.
        _f.Runner.Seconds(0.15);
        Assert.True(mergedGlow.ActiveSelf);
        Assert.False(twinGlow.ActiveSelf);
        _f.Runner.Seconds(0.5);
        Assert.Equal(0.3, calledAt!.Value, 0.02);
        Assert.True(mergedGlow.ActiveSelf && twinGlow.ActiveSelf);
        _f.Runner.Until(() => task.IsCompleted, 200);
        // The task lasts about 1.3 s in all, and the glows are checked as off only 0.3 s after it
        // ends.
        Assert.Equal(1.3, _f.Runner.Loop.Time.Time - start, 0.05);
        _f.Runner.Seconds(0.3);
        Assert.False(mergedGlow.ActiveSelf || twinGlow.ActiveSelf);
        // The task is already complete; awaiting it brings out any exception it holds.
        await task;
    }

    [Fact]
    public void A_twin_without_a_badge_or_without_the_text_template_is_only_warned_about()
    {
        using var log = new LogCapture();
        var stateChanged = new EntityStateChanged();
        var ui = new EntityUiViewSpawner();
        EntityWorldViewProvider? provider = null;
        // The service gets a function and not the provider itself, so assigning the local variable
        // later in the test changes what it finds.
        var service = new WorkerDuplicateEffectService(stateChanged, ui, () => provider);
        service.Initialize();
        var worker = _f.Put<Worker>(2, 8, withView: false);

        stateChanged.OnWorkerDuplicatedByRune(worker);
        Assert.Equal([WorkerDuplicateEffectService.NoUiViewWarning], log.Warnings);

        // Now the worker has a badge but the provider is still null, so the second call gets one
        // step further and gives the other warning.
        EntityUiTemplates.Register(_f.Runner.Loop.Templates);
        var badge = _f.Runner.Loop.Templates.Instantiate(nameof(WorkerEntityUiView)).GetComponent<WorkerEntityUiView>()!;
        ui.AddView(worker, badge);
        stateChanged.OnWorkerDuplicatedByRune(worker);
        Assert.Equal([WorkerDuplicateEffectService.NoUiViewWarning, WorkerDuplicateEffectService.NoTemplateWarning], log.Warnings);

        provider = _provider;
        stateChanged.OnWorkerDuplicatedByRune(worker);
        var text = badge.GameObject.GetComponentInChildren<WorkerDuplicateTextEffect>()!;
        Assert.True(text.DuplicateText!.GameObject.ActiveSelf);
        // The third call succeeds, so the two earlier warnings are still the only ones.
        Assert.Equal(2, log.Warnings.Count());
        _f.Runner.Seconds(0.8);
        Assert.False(text.DuplicateText.GameObject.ActiveSelf);
        // When its time is over the text is only switched off; it stays a child of the badge.
        Assert.Same(badge.GameObject, text.GameObject.Parent);
    }
}
