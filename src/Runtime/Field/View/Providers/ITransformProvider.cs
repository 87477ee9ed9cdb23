namespace Runtime.Field_.View.Providers;

/// <summary>A view whose transform follows its entity's world position.</summary>
public interface ITransformProvider
{
    Transform Transform { get; }
}
