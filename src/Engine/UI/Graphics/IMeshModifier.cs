namespace Engine.UI.Graphics;

/// <summary>
/// A component beside a graphic that may rewrite the graphic's generated vertices each time its mesh is
/// rebuilt (shine and outline effects and the like).
/// </summary>
public interface IMeshModifier
{
    void ModifyMesh(List<UIVertex> vertices);
}
