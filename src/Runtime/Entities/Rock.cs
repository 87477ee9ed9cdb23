namespace Runtime.Entities;

/// <summary>A plain block that workers break.</summary>
public sealed class Rock : FilledEntity
{
    public override EntityType EntityType => EntityType.Rock;
}
