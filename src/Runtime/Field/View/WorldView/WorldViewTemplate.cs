using System.Numerics;
using Engine.Core;
using Engine.World;
using Newtonsoft.Json;

namespace Runtime.Field_.View.WorldView;

/// <summary>
/// A world-view template of the view provider: the solids of the model and, for a view that can be tapped,
/// its collider box. Instantiating builds the scene object with the slot's view component on its root.
/// </summary>
public sealed class WorldViewTemplate
{
    [JsonProperty("name")] public string Name { get; set; } = "View";

    [JsonProperty("parts")] public List<WorldViewPart> Parts { get; set; } = new();

    /// <summary>Centre and size of the tap target (six numbers), or none.</summary>
    [JsonProperty("collider")] public float[]? Collider { get; set; }

    /// <summary>Colours a view may switch between (worker skins).</summary>
    [JsonProperty("skins")] public List<string> Skins { get; set; } = new();

    /// <summary>Builds a copy with a <typeparamref name="T"/> at its root and lets the view find its parts.</summary>
    public T Instantiate<T>() where T : WorldViewBase, new()
    {
        var root = new GameObject(Name);
        Transform.Of(root);
        var byName = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (var part in Parts)
        {
            var child = new GameObject(part.Name ?? part.Shape);
            var parent = part.Parent != null && byName.TryGetValue(part.Parent, out var named) ? named : root;
            child.SetParent(parent);
            Transform.Of(child).LocalPosition = part.PositionVector;
            var size = part.SizeVector;
            var color = part.ParsedColor;
            switch (part.Shape)
            {
                case "box":
                    child.AddComponent(new BoxRenderer { Size = size, Color = color });
                    break;
                case "cylinder":
                    child.AddComponent(new CylinderRenderer { Radius = size.X * 0.5f, Height = size.Y, Color = color });
                    break;
                default:
                    throw new FormatException($"Unknown shape '{part.Shape}' in view template '{Name}'.");
            }
            if (part.Name != null) byName[part.Name] = child;
            if (!part.Active) child.SetActive(false);
        }
        BoxCollider? collider = null;
        if (Collider is { Length: 6 } c)
            collider = root.AddComponent(new BoxCollider { Center = new Vector3(c[0], c[1], c[2]), Size = new Vector3(c[3], c[4], c[5]) });
        var view = root.AddComponent(new T());
        view.Build(this, byName, collider);
        return view;
    }
}
