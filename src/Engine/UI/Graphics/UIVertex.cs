namespace Engine.UI.Graphics;

/// <summary>One generated vertex of a UI element: position, colour and two sets of texture coordinates.</summary>
public struct UIVertex
{
    public Vector3 Position;
    public Color Color;
    public Vector4 Uv0;
    public Vector4 Uv1;
}
