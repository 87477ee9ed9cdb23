namespace Runtime.SourceGenerators;

/// <summary>Marks a composition root or a generated factory; it has no members.</summary>
public interface IContext
{
}
