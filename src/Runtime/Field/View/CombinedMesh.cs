namespace Runtime.Field_.View;

/// <summary>One merged mesh of neighbouring walls, drawn in one call with one material.</summary>
public class CombinedMesh : Behaviour
{
    public const string TemplateName = "CombinedMesh";

    /// <summary>Holds the merged mesh.</summary>
    public MeshRenderer? MeshFilter { get; set; }

    /// <summary>Draws it; the same renderer as <see cref="MeshFilter"/>, which holds the mesh and the material alike.</summary>
    public MeshRenderer? MeshRenderer => MeshFilter;

    /// <summary>The merged-mesh object the game ships: an empty mesh renderer at the origin.</summary>
    public static CombinedMesh Create()
    {
        var root = new GameObject(TemplateName);
        Transform.Of(root);
        var renderer = root.AddComponent(new MeshRenderer());
        return root.AddComponent(new CombinedMesh { MeshFilter = renderer });
    }
}
