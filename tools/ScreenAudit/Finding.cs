namespace ScreenAudit;

/// <summary>One fault on one screen: the screen, the element (its path under the screen) and what is wrong.</summary>
public sealed record Finding(string Screen, string Element, string What)
{
    public override string ToString() => $"{Screen} | {Element} | {What}";
}
