/*
 * Decides whether a worker's finished countdown yields cones, puts them on the field and shows
 * their flight. TrySpawnCone passes a row of guards, asks the formula for the amount and lets the
 * position finder choose between adding to a cone on the field and placing a new one. The value
 * changes at once; the flight only delays when the player sees it. Every path that shows no flight
 * must therefore still reveal the amount. The spawn streams fire after the field has changed.
 */
using System.Diagnostics.CodeAnalysis;
using Runtime.Field_.MiningServices;
using Runtime.Field_.View.Providers;
using Runtime.Field_.View.Implementors.World;
using Runtime.Field_.View.Implementors.UI;

namespace Runtime.Meta.Cones;

/// <summary>Turns a completed worker countdown into cones on the field, when the line still wants them.</summary>
public class ConesSpawnService(Field field, UserDataContainer userData, ConesStateInfo stateInfo, ConesRewardsManager rewardsManager,
        ConesFormulaInfo formulaInfo, ConePositionFinder positionFinder, MiningService miningService, EventsService eventsService,
        EntityWorldViewSpawner? worldViews, EntityUiViewSpawner? uiViews = null, AddressablesService? addressables = null,
        WorldEntityContainer? worldEntityContainer = null)
{
    private const float ExistingConeFlightScale = 0.4f;
    private readonly Subject<ConesSpawnData> _spawnStream = new();
    private readonly Subject<ConesSpawnData> _firstSpawnStream = new();

    public Observable<ConesSpawnData> SpawnStream => _spawnStream;

    /// <summary>The first cones of the player's lifetime.</summary>
    public Observable<ConesSpawnData> FirstSpawnStream => _firstSpawnStream;

    /// <summary>
    /// Each failed guard logs its cause and leaves the field and user data untouched.
    /// </summary>
    public void TrySpawnCone(Worker worker, int interval)
    {
        var cones = userData.ConesData.ReadOnly;
        if (stateInfo.IsHideMechanicState)
        {
            Log.Info("Cones> Cannot spawn cones. Cause mechanic is hide");
            return;
        }

        if (cones.IsPreFinalState)
        {
            Log.Info("Cones> Cannot spawn cones. Cause block by pre end state");
            return;
        }

        if (rewardsManager.IsAllRewardsClaimed)
        {
            Log.Info("Cones> Cannot spawn cones. Cause all rewards claimed");
            return;
        }

        // Stops once the collected count covers the largest threshold, even if rewards are still
        // unclaimed: with a largest threshold of 100, a count of 100 yields nothing more.
        if (rewardsManager.IsEnoughConesForAllAwards(userData.ConeResource.ReadOnly.Value))
        {
            Log.Info("Cones> Cannot spawn cones. Cause amount enough for all rewards claim.");
            return;
        }

        // ReadyToPlay blocks only after a first line has ended, in keeping with TryActivateLine,
        // which starts the first line whatever the calendar state.
        if (eventsService.EventStateUpdatedStream.CurrentValue == EventState.ReadyToPlay && cones.WasFirstConeEventEnd)
        {
            Log.Info("Cones> Cannot spawn cones. Cause event state is ReadyToPlay.");
            return;
        }

        if (!miningService.TryGetMinedEntity(worker, out var block) || block == null)
        {
            Log.Error("Cones> Cannot spawn cones. Cannot get mined entity");
            return;
        }

        // Headless scenes run without world views; there only the flights are missing.
        if (worldViews != null && !worldViews.TryGet<object>(block, out _))
        {
            Log.Error("Cones> Can't get worker target view");
            return;
        }

        var amount = formulaInfo.GetCones(worker.Level, block.Level, interval);
        // Catches the 0 that GetCones gives for a missing line or a NaN result, as well as the
        // lowest int that stands for an overflow.
        if (amount <= 0) return;

        switch (positionFinder.GetPositionForCone(worker, block))
        {
            case ConePositionFinder.LastConeInfo last:
                // The amount is added without its change event, so FlyToExistingCone has to raise
                // that event on every path, or the displayed amount would stay behind.
                last.LastCone.ValueWithoutChangedEvent += amount;
                FlyToExistingCone(last.LastCone, block);
                break;
            case ConePositionFinder.ConeTargetInfo target:
                var cell = target.Target.Position;
                var cone = new Cone { Id = target.Target.ConeId, Value = amount, GridPosition = cell, Cells = [cell] };
                // The cone goes onto the field before the flight, because FlyNewCone looks up its
                // views by the cone.
                field.AddToField(cone);
                FlyNewCone(cone, block);
                break;
            default:
                Log.Info("Cones> Cannot spawn cones. Cause has no empty cells on a field");
                // Returns before the streams, so nothing is reported when no cone was changed or
                // added.
                return;
        }

        var data = new ConesSpawnData(amount, worker.Level, block.Level, interval);
        if (!cones.HasFirstConeOnField)
        {
            // The flag is set before the event goes out, so a subscriber already sees it. The
            // first cones are reported on both streams, this one first.
            userData.ConesData.ReadWrite.HasFirstConeOnField = true;
            userData.ConesData.RequestSave();
            _firstSpawnStream.OnNext(data);
        }

        _spawnStream.OnNext(data);
    }

    // A stand-in cone flies from the block onto the cone already there; the cone shows its new amount when it lands.
    private void FlyToExistingCone(Cone cone, Entity block)
    {
        var template = TryGetConeTemplate();
        // Without a template or a start point there is no flight, so the amount is shown
        // immediately.
        if (template == null || !TryGetTransform(block, out var from))
        {
            cone.InvokeValueChanged();
            return;
        }
        var parent = worldEntityContainer != null ? worldEntityContainer.CommonContainer : null;
        // The view is created at the cone's cell, while the block's position is handed to
        // MoveToTarget.
        var flying = EntityWorldViewProviderExtensions.InstantiateView<ConeEntityWorldView>(template, Coords.GridToWorld(cone.GridPosition), parent);
        flying.Transform.Rotation = Quaternion.Identity;
        flying.MoveToTarget(from.Position, Quaternion.Identity, ExistingConeFlightScale, () =>
        {
            cone.InvokeValueChanged();
            // The view may already be gone when the callback runs, for instance after a scene
            // change, so it is checked before being destroyed.
            if (!flying.GameObject.IsDestroyed) GameObject.Destroy(flying.GameObject);
        });
        // A view without a model does not fly: the amount is shown at once and the stand-in goes.
        if (!flying.IsFlying && !flying.GameObject.IsDestroyed)
        {
            cone.InvokeValueChanged();
            GameObject.Destroy(flying.GameObject);
        }
    }

    // The new cone jumps out of the block to its cell with its amount hidden until it lands.
    private void FlyNewCone(Cone cone, Entity block)
    {
        // All the exits come before the label is hidden, so a cone that cannot fly keeps its
        // amount visible.
        if (worldViews == null || uiViews == null) return;
        if (!worldViews.TryGet<ConeEntityWorldView>(cone, out var view) || !uiViews.TryGet<ResourceEntityUiView>(cone, out var label)) return;
        if (!TryGetTransform(block, out var from)) return;
        var amountText = label.ResourceAmountText?.GameObject;
        amountText?.SetActive(false);
        view.MoveToTarget(from.Position, from.Rotation, 1f, () =>
        {
            // The cone can be collected or removed in mid-flight, so both the text object and its
            // label are checked before being touched.
            if (amountText is { IsDestroyed: false } && !label.Destroyed) amountText.SetActive(true);
        });
        // A view without a model does not fly and never lands: its amount is shown at once.
        if (!view.IsFlying) amountText?.SetActive(true);
    }

    private WorldViewTemplate? TryGetConeTemplate()
    {
        if (addressables == null) return null;
        try
        {
            return addressables.EntityWorldView?.Cone;
        }
        catch (InvalidOperationException)
        {
            // The world views are not loaded (a scene without its bundles): nothing to fly.
            return null;
        }
    }

    /// <summary>
    /// Tries the entity's own Transform first, then a WorldViewBase, then an ITransformProvider.
    /// Returns false with a null transform when there are no world views or none of the three is
    /// found.
    /// </summary>
    private bool TryGetTransform(Entity entity, [NotNullWhen(true)] out Transform? transform)
    {
        transform = null;
        if (worldViews == null) return false;
        if (worldViews.TryGet<Transform>(entity, out var own)) transform = own;
        else if (worldViews.TryGet<WorldViewBase>(entity, out var view)) transform = view.Transform;
        else if (worldViews.TryGet<ITransformProvider>(entity, out var provider)) transform = provider.Transform;
        return transform != null;
    }
}
