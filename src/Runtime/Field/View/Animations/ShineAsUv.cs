namespace Runtime.Field_.View.Animations;

/// <summary>
/// Gives a UI quad a second texture set running 0 to 1 across the element, whatever the sprite's place in
/// its atlas, for shine shaders.
/// </summary>
public sealed class ShineAsUv : UIBehaviour, IMeshModifier
{
    private static readonly Vector4[] Corners = [new(0, 0, 0, 0), new(0, 1, 0, 0), new(1, 1, 0, 0), new(1, 0, 0, 0)];

    public void ModifyMesh(List<UIVertex> vertices)
    {
        // Fewer than four vertices is not a quad: left as it is.
        if (vertices.Count < 4) return;
        for (var i = 0; i < 4; i++)
        {
            var vertex = vertices[i];
            vertex.Uv1 = Corners[i];
            vertices[i] = vertex;
        }
    }
}
