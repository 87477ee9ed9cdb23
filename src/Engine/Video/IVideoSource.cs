namespace Engine.Video;

/// <summary>Prepares clips for <see cref="VideoPlayer"/>; a failure throws with the message the player reports.</summary>
public interface IVideoSource
{
    Task<VideoClipInfo> PrepareAsync(string url, CancellationToken token);
}

/// <summary>
/// Clips from local files (a path or a file:// address), read for their header only: the player draws a generated
/// picture for the clip's length and size instead of decoded frames, and plays no sound.
/// </summary>
public sealed class HeaderVideoSource : IVideoSource
{
    public async Task<VideoClipInfo> PrepareAsync(string url, CancellationToken token)
    {
        // A player reports preparation on a later frame, never inside the call that asked for it.
        await Task.Yield();
        token.ThrowIfCancellationRequested();
        var path = Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.IsFile ? uri.LocalPath : url;
        if (!Mp4Header.TryRead(path, out var info, out var error)) throw new InvalidDataException(error);
        return info;
    }
}
