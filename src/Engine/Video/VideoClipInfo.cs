namespace Engine.Video;

/// <summary>What a prepared clip reports: its length in seconds and its picture size in pixels.</summary>
public readonly record struct VideoClipInfo(double Length, int Width, int Height);
