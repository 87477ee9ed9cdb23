/*
 * Turns a field entity into a placed world view by matching its runtime type to one of the
 * provider's templates. CreateView tests the kinds in turn, hands decorations and shafts to their
 * own helpers, and leaves whatever it has not matched to CreateOther, which throws for a kind it
 * does not know either. The branches build through InstantiateView, then apply the looks that
 * depend on the entity, such as level, state or reward. No state is kept here between calls;
 * EntityWorldViewSpawner maps the returned view to its entity.
 */
using Runtime.AbTests;
using Runtime.Entities.InRock;
using Runtime.Field_.Providers;
using Runtime.Field_.Implementors.World;
using Runtime.Field_.View.Implementors.World;

namespace Runtime.Field_.View;

/// <summary>Picks the template for a field entity and builds its view.</summary>
public static class EntityWorldViewProviderExtensions
{
    /// <summary>
    /// The typeof comparisons match the exact class, so a subclass of Worker or Gate, say, falls
    /// through to CreateOther and throws unless a case there accepts it. Resource is the exception
    /// here: its subclasses share the resource view.
    /// </summary>
    public static IGameObjectProvider CreateView(this EntityWorldViewProvider provider, WorkersAbTestService? workersAbTestService, Entity entity,
        bool isSurpriseActive, bool randomizeView, WorldEntityContainer? worldEntityContainer, EnvironmentOptimizations? environmentOptimizations,
        ChestsConfig? config)
    {
        var position = entity.WorldPosition;
        // Without a container the parent stays null, and InstantiateView then leaves the new view
        // unparented.
        var parent = worldEntityContainer != null ? worldEntityContainer.CommonContainer : null;
        var type = entity.GetType();
        if (type == typeof(Decoration)) return CreateDecoration(provider, (Decoration)entity, position, parent, worldEntityContainer, environmentOptimizations);
        if (type == typeof(Worker))
        {
            // One model both picks the template and sets the view's variant, so the two cannot
            // disagree; without the test service it is Variant1.
            var model = workersAbTestService?.GetWorkerType() ?? WorkerModelType.Variant1;
            var worker = InstantiateView<WorkerEntityWorldView>(provider.Workers[model], position, parent);
            worker.SetViewVariant(model);
            worker.UpdateSkin(((Worker)entity).Level);
            return worker;
        }
        if (type == typeof(Wizard)) return InstantiateView<WizardEntityWorldView>(provider.Wizard, position, parent);
        if (type == typeof(Dynamite)) return InstantiateView<DynamiteEntityWorldView>(provider.Dynamite, position, parent);
        if (type == typeof(Cone)) return InstantiateView<ConeEntityWorldView>(provider.Cone, position, parent);
        if (type == typeof(TimePotion)) return InstantiateView<TimePotionWorldView>(provider.TimePotion, position, parent);
        if (entity is Resource resource)
        {
            var view = InstantiateView<ResourceEntityWorldView>(provider.ResourceView, position, parent);
            view.SetVisuals(resource);
            return view;
        }
        if (type == typeof(Rock))
        {
            var obstacles = provider.FilledObstacles;
            // With three obstacle templates, level 1 takes index 0, level 3 index 2 and level 4
            // index 0 again; level 0 or below counts as level 1. An empty array gives a null
            // template, which InstantiateView rejects with an exception.
            var template = obstacles.Length > 0 ? obstacles[RockTier(((Rock)entity).Level, obstacles.Length)] : null;
            return InstantiateView<BasicEntityWorldView>(template, position, parent);
        }
        if (type == typeof(Gate)) return InstantiateView<GateEntityWorldView>(provider.Gate, position, parent);
        if (type == typeof(Portal))
        {
            // The surprise flag changes the template alone; both portals are the same view class
            // and take their state the same way.
            var portal = InstantiateView<PortalEntityWorldView>(isSurpriseActive ? provider.PortalSurprise : provider.Portal, position, parent);
            portal.ShowState(entity.AsVisualState());
            return portal;
        }
        if (type == typeof(Shaft)) return CreateShaft(provider, (Shaft)entity, position, parent);
        if (type == typeof(Cannon)) return InstantiateView<AirshipEntityWorldView>(provider.Airship, position, parent);
        return CreateOther(provider, entity, position, parent, config);
    }

    /// <summary>
    /// Which of <paramref name="tiers"/> rock looks a rock of <paramref name="level"/> wears: each level the next
    /// stone, so a field reads as layers of rock, and the looks come round again past the last.
    /// </summary>
    public static int RockTier(int level, int tiers) => tiers <= 0 ? 0 : ((Math.Max(level, 1) - 1) % tiers);

    /// <summary>
    /// A null template throws ArgumentNullException with the view class as the parameter name,
    /// which tells which template was absent. The caller still has to apply any visuals.
    /// </summary>
    public static T InstantiateView<T>(WorldViewTemplate? template, Vector3 position, Transform? parent) where T : WorldViewBase, new()
    {
        ArgumentNullException.ThrowIfNull(template, typeof(T).Name);
        var view = template.Instantiate<T>();
        var transform = view.Transform;
        if (parent != null) transform.SetParent(parent, worldPositionStays: true);
        // Assigned after parenting, so the entity's world position has the last word on where the
        // view stands.
        transform.Position = position;
        return view;
    }

    /// <summary>Walls and the border rocks, which are merged and collected under the walls container.</summary>
    public static bool IsBorderWall(DecorationType decorationType)
    {
        // Works on the enum's numbers: 2, 4 to 10 and 22 to 40 are walls, while 3 and 11 to 21 are
        // not. Renumbering DecorationType would silently change which decorations go under the
        // walls container.
        var value = (int)decorationType;
        return value == 2 || value is >= 4 and <= 10 || value is >= 22 and <= 40;
    }

    /// <summary>
    /// Registration hands the view's mesh filter to EnvironmentOptimizations, whose CombineWalls
    /// later copies the mesh and destroys that filter's object. A decoration view returned from
    /// here may therefore not outlive the level's loading.
    /// </summary>
    private static IGameObjectProvider CreateDecoration(EntityWorldViewProvider provider, Decoration decoration, Vector3 position, Transform? parent,
        WorldEntityContainer? container, EnvironmentOptimizations? optimizations)
    {
        if (container != null && IsBorderWall(decoration.Type)) parent = container.WallsContainer;
        var view = InstantiateView<BasicEntityWorldView>(provider.GetDecoration(decoration.Type), position, parent);
        // Every decoration with a mesh goes to the merging, border wall or not.
        if (optimizations != null && view.MeshFilter != null)
            optimizations.RegisterEntity(new EntityInfo
            {
                Type = ObjectTypes.BorderWall,
                MeshFilter = view.MeshFilter,
                Material = view.Material,
                GridPosition = decoration.GridPosition,
            });
        return view;
    }

    private static IGameObjectProvider CreateShaft(EntityWorldViewProvider provider, Shaft shaft, Vector3 position, Transform? parent)
    {
        var view = InstantiateView<ShaftEntityWorldView>(provider.GetShaftView(shaft), position, parent);
        view.ShowState(shaft.AsVisualState());
        // The switcher receives the view's SetPotion as a callback to apply the potion for the
        // shaft's type; a Smithy is left out and gets none.
        if (shaft.Type != ShaftType.Smithy) provider.ShaftPotionSwitcher.Switch(shaft.Type, view.SetPotion);
        return view;
    }

    /// <summary>
    /// Case patterns accept subclasses too, whereas the typeof tests want the exact class, so the
    /// order matters when a new kind derives from one handled here.
    /// </summary>
    private static IGameObjectProvider CreateOther(EntityWorldViewProvider provider, Entity entity, Vector3 position, Transform? parent, ChestsConfig? config)
    {
        var type = entity.GetType();
        switch (entity)
        {
            case Barrel:
                return InstantiateView<BarrelEntityWorldView>(provider.Barrel, position, parent);
            case MysteryBarrel:
                return InstantiateView<BarrelEntityWorldView>(provider.MysteryBarrel, position, parent);
        }
        if (type == typeof(VipBarrel)) return InstantiateView<BarrelEntityWorldView>(provider.VipBarrel, position, parent);
        if (type == typeof(Bubble))
        {
            var bubble = InstantiateView<BubbleEntityWorldView>(provider.Bubble, position, parent);
            bubble.SetVisuals(((Bubble)entity).RewardType);
            return bubble;
        }
        if (type == typeof(Chest))
        {
            var chest = InstantiateView<ChestEntityWorldView>(provider.ChestView, position, parent);
            // A chest whose config is unknown still shows, in the plainest look.
            chest.SetVisuals(config?.Get(((Chest)entity).Id)?.Type ?? ChestVisualType.Wooden);
            return chest;
        }
        switch (entity)
        {
            case ResourceInRock inRock:
                var resourceView = InstantiateView<ResourceInRockEntityWorldView>(provider.ResourceInRockView, position, parent);
                resourceView.SetVisuals(inRock);
                return resourceView;
            case ChestInRock chestInRock:
                var chestInRockView = InstantiateView<ChestInRockEntityWorldView>(provider.ChestInRockView, position, parent);
                // The look comes from the entity itself, so unlike a plain Chest this needs no
                // config lookup.
                chestInRockView.SetVisuals(chestInRock.VisualType);
                return chestInRockView;
            case ChestInBubble chestInBubble:
                var chestInBubbleView = InstantiateView<ChestInBubbleEntityWorldView>(provider.ChestInBubbleView, position, parent);
                chestInBubbleView.SetVisuals(chestInBubble.VisualType);
                return chestInBubbleView;
        }
        if (type == typeof(MobBarrel)) return InstantiateView<BarrelEntityWorldView>(provider.MobBarrelEntityWorldView, position, parent);
        if (type == typeof(Mob)) return InstantiateView<MobEntityWorldView>(provider.MobEntityWorldView, position, parent);
        // The spawner registers a view only after CreateView returns, so an entity that ends here
        // is never mapped or announced.
        throw new ArgumentOutOfRangeException(nameof(entity), type.Name, "No world view for this kind of entity.");
    }
}
