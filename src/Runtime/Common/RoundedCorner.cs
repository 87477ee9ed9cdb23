namespace Runtime.Common;

/// <summary>One rounded screen corner as the platform reports it: its radius and centre in pixels.</summary>
public readonly record struct RoundedCorner(int Radius, int CenterX, int CenterY);
