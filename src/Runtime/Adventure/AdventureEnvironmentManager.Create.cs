/*
 * Turns the level data into scene objects and enters them in the dictionaries that the update
 * methods and Destroy work through. Initialize runs the container, entity and decoration steps
 * zone by zone, then gates, progress bars and platforms over the gate dictionary. Gates must come
 * before progress bars, because a bar is placed from its zone's gate view. Gates and platforms
 * treat neighbouring entries of the gate dictionary as neighbouring zones, so its enumeration
 * order has to follow the map upwards. A missing template or config skips the affected objects
 * instead of throwing.
 */
using Runtime.Data.Config.AdventureConfigs;
namespace Runtime.Adventure;

public partial class AdventureEnvironmentManager
{
    private const float FirstPlatformBelowGate = 2.5f;
    /// <summary>
    /// Added to both the upper edge of a platform and the lower edge of the next, so the two meet
    /// this far past the gate's row centre. Changing it on one side only would open a gap or an
    /// overlap.
    /// </summary>
    private const float PlatformOverlap = 0.1f;
    /// <summary>
    /// Measured from the centre of the highest entity's row, not from the gate.
    /// </summary>
    private const float LastPlatformPastEntities = 50f;
    private const float LastPlatformWithoutEntities = 30f;

    // Every creation step reuses what its registry already holds under the key and makes only what is missing.
    private GameObject CreateZoneEntitiesContainer(int zone)
    {
        // A container found here is returned as it stands, without being parented or positioned
        // again.
        if (_zoneEntityContainers.TryGetValue(zone, out var existing)) return existing;
        var container = new GameObject(string.Format("Zone-{0}", zone));
        if (ObjectsContainer != null) container.SetParent(ObjectsContainer.GameObject);
        Transform.Of(container).Position = Vector3.Zero;
        _zoneEntityContainers[zone] = container;
        return container;
    }

    private void CreateZoneEntities(int zone, AdventureVisualTypes theme, GameObject container)
    {
        if (!_levelController!.LevelData.ZoneEntities.TryGetValue(zone, out var entities)) return;
        // The zone's dictionary is registered before any view exists, so TryGetView and Destroy
        // see each view as soon as it is added below.
        if (!_resourceInStoneVisuals.TryGetValue(zone, out var views)) _resourceInStoneVisuals[zone] = views = new Dictionary<string, ResourceInStoneVisual>();
        var template = Resources.ResourceInStoneVisual;
        foreach (var entity in entities.Values)
        {
            if (!views.TryGetValue(entity.LocalId, out var view))
            {
                // Only a missing view needs the template. Without one the method ends here, and
                // views handled earlier in the loop stay refreshed.
                if (template == null) return;
                view = template.Instantiate<ResourceInStoneVisual>();
                view.GameObject.SetParent(container);
            }
            // Runs for reused views too, which brings them to the entity's current state, position
            // and premium flag.
            view.Initialize(Resources, theme, entity.EntityType, zone, entity.GridPosition, entity.LocalId, entity.State, entity.IsPremium);
            views[entity.LocalId] = view;
        }
    }

    private void CreateZoneDecorations(int zone, AdventureVisualTypes theme, GameObject container)
    {
        if (!_levelController!.LevelData.Decorations.TryGetValue(zone, out var decorations)) return;
        if (!_decorations.TryGetValue(zone, out var registry)) _decorations[zone] = registry = new Dictionary<string, GameObject>();
        foreach (var decoration in decorations)
        {
            // A theme without visuals, or a decoration type without a template in it, skips the
            // decoration before the registry is touched.
            if (!Resources.TryGetVisualContainer(theme, out var visuals)) continue;
            if (!visuals!.Decorations.TryGetValue(decoration.DecorationType, out var template)) continue;
            if (!registry.TryGetValue(decoration.LocalId, out var go))
            {
                go = template.Instantiate<AdventureDecorationView>().GameObject;
                go.SetParent(container);
                registry[decoration.LocalId] = go;
            }
            // Set on reused objects as well, so a decoration follows its grid position when the
            // level data has changed.
            Transform.Of(go).Position = AdventureGrid.CellCentre(decoration.GridPosition);
        }
    }

    private void CreateZoneGates(Dictionary<int, BaseAdventureEntity> gates)
    {
        var list = gates.ToList();
        var configs = _globalConfig!.AdventureZoneConfigs;
        // Starts at 1 because a gate view joins two zones and needs the visual types of both. The
        // first entry has no zone before it and gets no view: gates for zones 1, 2 and 3 give
        // views for 2 and 3 only.
        for (var i = 1; i < list.Count; i++)
        {
            var (zone, gate) = list[i];
            var previous = list[i - 1].Key;
            if (configs == null || !configs.Query(zone, out var config) || !configs.Query(previous, out var previousConfig))
            {
                Log.Error(string.Format("Adventure> Zone {0} or {1} is not in AdventureZoneConfigs", zone, previous));
                continue;
            }
            if (!_adventureZones.TryGetValue(zone, out var view))
            {
                if (Resources.AdventureZoneVisual is not { } template) continue;
                view = template.Instantiate<AdventureZoneVisual>();
                if (ObjectsContainer != null) view.GameObject.SetParent(ObjectsContainer.GameObject);
                _adventureZones[zone] = view;
            }
            view.Initialize(gate.GridPosition, config!.VisualType, previousConfig!.VisualType);
        }
    }

    private void CreateZoneProgress(Dictionary<int, BaseAdventureEntity> zones, ulong claimedRewardsCount, GlobalConfigContainer globalConfig)
    {
        foreach (var (zone, gate) in zones)
        {
            // An opened zone needs no bar. The first zone normally has to leave here, since
            // CreateZoneGates makes no view for it and it would end in the "not created on field"
            // error below.
            if (gate.State == AdventureEntityState.Unlocked) continue;
            // Comparing with true covers both a missing config table and a zone absent from it.
            if (globalConfig.AdventureZoneConfigs?.Query(zone, out var config) != true)
            {
                Log.Error(string.Format("Adventure> Zone {0} is not in AdventureZoneConfigs", zone));
                continue;
            }
            if (!_adventureZones.TryGetValue(zone, out var gateView))
            {
                Log.Error(string.Format("Adventure> Zone {0} is not created on field", zone));
                continue;
            }
            if (!_adventureZonesProgressBars.TryGetValue(zone, out var bar))
            {
                if (CreateProgressBar() is not { } created) continue;
                _adventureZonesProgressBars[zone] = bar = created;
            }
            // The gate view already stands in its place, so its world point can be turned into a
            // UI position; UpdateUIPosition moves the bar from then on. The sprite is null when
            // the zone's theme has no visuals.
            bar.Initialize(GetViewPosition(gateView.Transform.Position), gate.State, _zoneInfoProvider!.GetZoneUnlockValue(zone), claimedRewardsCount,
                config!.LocalizationKey, Resources.TryGetVisualContainer(config.VisualType, out var visuals) ? visuals?.RegionSprite : null);
        }
    }

    private AdventureZoneProgressBarVisual? CreateProgressBar()
    {
        var name = Resources.AdventureZoneProgressBarVisual;
        // The template is loaded by name through the running game loop, so without a loop there
        // are no bars and the caller skips the zone.
        if (string.IsNullOrEmpty(name) || GameLoop.Current?.Templates.Load(name) is not { } template) return null;
        var bar = template.Instantiate().GetComponent<AdventureZoneProgressBarVisual>();
        if (bar == null) return null;
        bar.Texts = _texts;
        // GetViewPosition returns points in the whole UI layer, so the bar must hang under a root
        // that covers that layer.
        if (_worldUiRoot != null) bar.RectTransform.SetParent(_worldUiRoot.AdventureModeRoot);
        return bar;
    }

    /// <summary>
    /// Lays the platforms end to end along world z. With gate row centres at 10 and 20, the first
    /// runs from 7.5 with height 20 - 7.5 + 0.1 = 12.6 and ends at 20.1, where the second starts.
    /// </summary>
    private void CreateZonePlatforms(Dictionary<int, BaseAdventureEntity> gates, Dictionary<int, Dictionary<string, AdventureEntity>> entities)
    {
        var list = gates.ToList();
        for (var i = 0; i < list.Count; i++)
        {
            var (zone, gate) = list[i];
            if (_globalConfig!.AdventureZoneConfigs?.Query(zone, out var config) != true) continue;
            if (!Resources.TryGetVisualContainer(config!.VisualType, out var visuals)) continue;
            if (!_adventurePlatforms.TryGetValue(zone, out var platform))
            {
                if (CreatePlatform() is not { } created) continue;
                _adventurePlatforms[zone] = platform = created;
            }
            var centre = AdventureGrid.RowCentre(gate.GridPosition.Y);
            var lowerEdge = i == 0 ? centre - FirstPlatformBelowGate : centre + PlatformOverlap;
            platform.Transform.Position = new Vector3(gate.GridPosition.X * Constants.Cell.Size.X + 0.5f * Constants.Cell.Size.X, 0f, lowerEdge);
            if (visuals!.PlatformSprite is { } sprite)
            {
                platform.Texture = sprite.Texture;
                platform.Source = sprite.Rect;
            }
            // The height comes from the next gate in the list, not from the next platform made, so
            // a skipped zone leaves its own stretch bare and its neighbours keep their size.
            var height = i + 1 < list.Count
                ? AdventureGrid.RowCentre(list[i + 1].Value.GridPosition.Y) - lowerEdge + PlatformOverlap
                : LastPlatformHeight(entities, centre);
            platform.Size = new Vector2(platform.Size.X, height);
            // Half the height as centre puts the quad's lower edge at the transform's position, so
            // both must change together.
            platform.Center = new Vector3(platform.Center.X, platform.Center.Y, height * 0.5f);
        }
    }

    /// <summary>
    /// Searches the entities of all zones, not just the last. With the gate's row centre at 20 and
    /// the highest entity's at 35, the height is 35 - 20 + 50 = 65. It is counted from the gate's
    /// row centre, while the platform itself starts at its lower edge.
    /// </summary>
    private static float LastPlatformHeight(Dictionary<int, Dictionary<string, AdventureEntity>> entities, float gateRowCentre)
    {
        AdventureEntity? highest = null;
        foreach (var zone in entities.Values)
        foreach (var entity in zone.Values)
            if (highest == null || entity.GridPosition.Y > highest.GridPosition.Y) highest = entity;
        return highest == null ? LastPlatformWithoutEntities : AdventureGrid.RowCentre(highest.GridPosition.Y) - gateRowCentre + LastPlatformPastEntities;
    }

    private QuadRenderer? CreatePlatform()
    {
        if (Resources.AdventurePlatform is not { } template) return null;
        var view = template.Instantiate<AdventureDecorationView>();
        if (ObjectsContainer != null) view.GameObject.SetParent(ObjectsContainer.GameObject);
        // The caller positions and sizes this renderer directly. A template without one gives
        // null, and the zone is skipped.
        return view.GameObject.GetComponentInChildren<QuadRenderer>();
    }
}
