namespace Platform.Review;

/// <summary>A prepared in-app review, handed back to the store to launch it.</summary>
public sealed record ReviewInfo(int Id);
