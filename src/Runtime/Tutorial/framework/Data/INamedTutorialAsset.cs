namespace Runtime.Tutorial.framework.Data;

/// <summary>A tutorial asset known by its name alone; a sequence file names it.</summary>
public interface INamedTutorialAsset
{
    string Name { get; }
}
