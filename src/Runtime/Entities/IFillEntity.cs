namespace Runtime.Entities;

/// <summary>An entity that workers fill: 0 untouched, 1 or more full.</summary>
public interface IFillEntity : IEntity
{
    event Action<IFillEntity>? FillRatioChanged;

    double FillRatio { get; }
}
