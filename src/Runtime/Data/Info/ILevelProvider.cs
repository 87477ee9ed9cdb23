namespace Runtime.Data.Info;

/// <summary>Something that knows a level number.</summary>
public interface ILevelProvider
{
    int Level { get; }
}
