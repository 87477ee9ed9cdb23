namespace Runtime.Field_.View;

/// <summary>The chest view inside a rock or a bubble: on the template's "Chest" part, with the template's chest looks.</summary>
internal static class NestedChest
{
    public static ChestEntityWorldView Build(GameObject root, GameObject? holder, WorldViewTemplate template)
    {
        if (holder == null)
        {
            holder = new GameObject("Chest");
            holder.SetParent(root);
            Transform.Of(holder);
        }
        var chest = holder.AddComponent<ChestEntityWorldView>();
        chest.Visuals = template.Visuals;
        chest.Pictures = template.Pictures;
        return chest;
    }
}
