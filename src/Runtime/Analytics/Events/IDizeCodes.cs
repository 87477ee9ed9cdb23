namespace Runtime.Analytics.Events;

/// <summary>The codes that links from the partner's site bring in, which the authorization events report.</summary>
public interface IDizeCodes
{
    Observable<string> CodeFromDizeStream { get; }
}
