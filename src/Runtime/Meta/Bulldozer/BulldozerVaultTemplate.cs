/*
 * Builds the vault's object tree in code and hands its parts to the components on the root. Create
 * makes the containers and the trigger, Container gives each size its spawner and four walls, and
 * AddWall also registers each wall's renderer with the one shared VaultEffect.
 */
using static Runtime.Meta.Bulldozer.BulldozerTemplateParts;

namespace Runtime.Meta.Bulldozer;

/// <summary>The vault's template: one walled container per vault size (1 and 2 fragments long) and the wall trigger in front.</summary>
internal static class BulldozerVaultTemplate
{
    private static readonly Color WallColour = new(90, 96, 110);

    public static GameObject Create()
    {
        var root = Node(BulldozerTemplates.Vault, null, Vector3.Zero);
        var vault = root.AddComponent(new BulldozerVaultFragment());
        var effect = root.AddComponent(new VaultEffect());
        // The order matters: BulldozerVaultFragment.SetConfig looks a container up at index size -
        // 1, so size 1 has to be added first.
        for (var size = 1; size <= 2; size++) vault.VaultContainers.Add(Container(root, size, effect));
        var wall = Node("HitTrigger", root, new Vector3(0f, 0.45f, -1.05f));
        Trigger(wall, new Vector3(2.3f, 0.9f, 0.4f));
        vault.HitTrigger = wall.AddComponent(new BulldozerHitTrigger());
        vault.VaultEffect = effect;
        return root;
    }

    private static BulldozerResourcesSpawner Container(GameObject root, int size, VaultEffect effect)
    {
        // Size 1 is 2 long and centred on 0. Each further size adds one fragment length and moves
        // the centre by half of it, so the front wall stays at z = -1 for both sizes and the
        // single trigger at -1.05 fits either.
        var length = 2f + (size - 1) * BulldozerConstants.FragmentSizeZ;
        var centreZ = (size - 1) * BulldozerConstants.FragmentSizeZ / 2f;
        var obj = Node("Container" + size, root, Vector3.Zero);
        // The area stays inside the walls: 0.8 to each side against walls at 1, and 0.2 short of
        // the front and back walls.
        var spawner = obj.AddComponent(new BulldozerResourcesSpawner
        {
            Templates = BulldozerTemplates.Items,
            SpawnAreaCenter = new Vector3(0f, 0.6f, centreZ),
            SpawnAreaExtents = new Vector3(0.8f, 0.6f, length / 2f - 0.2f),
        });
        const float height = 1.2f;
        const float thickness = 0.1f;
        AddWall(obj, effect, "Front", new Vector3(0f, height / 2, centreZ - length / 2), new Vector3(2f, height, thickness));
        AddWall(obj, effect, "Back", new Vector3(0f, height / 2, centreZ + length / 2), new Vector3(2f, height, thickness));
        AddWall(obj, effect, "Left", new Vector3(-1f, height / 2, centreZ), new Vector3(thickness, height, length));
        AddWall(obj, effect, "Right", new Vector3(1f, height / 2, centreZ), new Vector3(thickness, height, length));
        return spawner;
    }

    private static void AddWall(GameObject parent, VaultEffect effect, string name, Vector3 position, Vector3 size)
    {
        var wall = Wall(name, parent, position, size, WallColour);
        effect.Renderers.Add(wall.GetComponent<Engine.World.Renderer>());
    }
}
