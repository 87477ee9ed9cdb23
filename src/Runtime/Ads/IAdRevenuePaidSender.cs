namespace Runtime.Ads;

/// <summary>An ad service that reports its paid impressions.</summary>
public interface IAdRevenuePaidSender<T>
{
    Observable<T> AdRevenuePaidStream { get; }
}
