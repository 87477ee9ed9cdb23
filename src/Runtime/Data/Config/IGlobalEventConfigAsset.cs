namespace Runtime.Data.Config;

/// <summary>Marks a wrapper of one asset table of an event type's global event config.</summary>
public interface IGlobalEventConfigAsset
{
}
