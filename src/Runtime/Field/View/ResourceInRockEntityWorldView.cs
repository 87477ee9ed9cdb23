/*
 * Picks the rock model that matches the entity's type, hides the other kinds and moves the chosen
 * one under the active root.
 */
using Runtime.Entities.InRock;

namespace Runtime.Field_.View;

/// <summary>A resource still inside its rock: the rock shows the kind it holds.</summary>
public class ResourceInRockEntityWorldView : WorldViewBase, IColliderProvider
{
    /// <summary>
    /// Must hold every name the switch in SetVisuals can yield; a kind left out would stay visible
    /// after a change to another.
    /// </summary>
    private static readonly string[] Kinds = ["GemsInRock", "ElixirsInRock", "KeysInRock", "CrownsInRock", "CrystalInRock"];

    public void SetVisuals(Entity entity)
    {
        var kind = entity switch
        {
            GemInRock => "GemsInRock",
            ElixirInRock => "ElixirsInRock",
            KeyInRock => "KeysInRock",
            CrownInRock => "CrownsInRock",
            CrystalInRock => "CrystalInRock",
            _ => throw new InvalidOperationException($"Unsupported visuals for entity of type {entity.GetType().Name}"),
        };
        var chosen = Part(kind);
        // Checked before anything is hidden, so a missing part leaves the rock's current look
        // untouched.
        if (chosen == null)
        {
            Log.Error("Resource object for entity " + entity.GetType().Name + " is not assigned in " + GameObject.Name);
            return;
        }
        foreach (var name in Kinds) Part(name)?.SetActive(false);
        chosen.SetActive(true);
        Transform.Of(chosen).SetParent(ActiveRoot, worldPositionStays: true);
    }

    /// <summary>
    /// Falls back to the view's own object when the template has no "ActiveRoot" part.
    /// </summary>
    private Transform ActiveRoot => Transform.Of(Part("ActiveRoot") ?? GameObject);
}
