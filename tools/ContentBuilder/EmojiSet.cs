using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Security.Cryptography;
using SkiaSharp;

namespace ContentBuilder;

/// <summary>
/// Microsoft's Fluent Emoji 3D pictures (MIT), 256-pixel WebP files named by code point, from the npm package
/// fetched with <c>npm pack</c> into an ignored cache folder the first time a picture is asked for. The
/// package is checked against the integrity it was pinned with before anything is read from it.
/// </summary>
public static class EmojiSet
{
    public const string Package = "@lobehub/fluent-emoji-3d";
    public const string Version = "1.1.0";
    private const string Tarball = "lobehub-fluent-emoji-3d-1.1.0.tgz";
    private const string Integrity = "Wlq2lVStTnr8BDpIJ0pEnTKO4LuDxxqTEhTvRtD1DLRF0me7ogeRQjKoehDHXuVJ2Qaecgl5wRBv60lUAG3h7g==";

    private static readonly Dictionary<string, SKImage> Loaded = new(StringComparer.Ordinal);
    private static string? _cache;
    private static string? _assets;

    /// <summary>Where the package is kept between runs (a folder git ignores).</summary>
    public static void UseCache(string folder) => _cache = folder;

    /// <summary>The picture of <paramref name="codePoint"/> ("1f48e"; a variation selector is tried when the plain name is missing).</summary>
    public static SKImage Image(string codePoint)
    {
        if (Loaded.TryGetValue(codePoint, out var image)) return image;
        var assets = Assets();
        var file = new[] { codePoint, codePoint + "-fe0f" }.Select(n => Path.Combine(assets, n + ".webp")).FirstOrDefault(File.Exists)
                   ?? throw new FileNotFoundException($"The emoji set has no picture '{codePoint}'.");
        image = SKImage.FromEncodedData(file) ?? throw new InvalidDataException($"The emoji picture '{file}' cannot be decoded.");
        Loaded[codePoint] = image;
        return image;
    }

    private static string Assets()
    {
        if (_assets != null) return _assets;
        var cache = _cache ?? throw new InvalidOperationException("The emoji cache folder is not set.");
        var unpacked = Path.Combine(cache, "fluent-emoji-3d-" + Version);
        var assets = Path.Combine(unpacked, "package", "assets");
        if (!Directory.Exists(assets))
        {
            Directory.CreateDirectory(cache);
            var tarball = Path.Combine(cache, Tarball);
            if (!File.Exists(tarball) || !Verified(tarball)) Fetch(cache, tarball);
            var partial = unpacked + ".partial";
            if (Directory.Exists(partial)) Directory.Delete(partial, recursive: true);
            Directory.CreateDirectory(partial);
            using (var gz = new GZipStream(File.OpenRead(tarball), CompressionMode.Decompress))
                TarFile.ExtractToDirectory(gz, partial, overwriteFiles: true);
            if (Directory.Exists(unpacked)) Directory.Delete(unpacked, recursive: true);
            Directory.Move(partial, unpacked);
        }
        return _assets = assets;
    }

    private static void Fetch(string cache, string tarball)
    {
        Console.WriteLine($"fetching {Package}@{Version} with npm pack");
        var start = new ProcessStartInfo("npm") { WorkingDirectory = cache, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "pack", $"{Package}@{Version}", "--silent" }) start.ArgumentList.Add(arg);
        using var npm = Process.Start(start) ?? throw new InvalidOperationException("npm could not be started; install node and npm.");
        var output = npm.StandardOutput.ReadToEndAsync();
        var errors = npm.StandardError.ReadToEnd();
        npm.WaitForExit();
        if (npm.ExitCode != 0 || !File.Exists(tarball))
            throw new InvalidOperationException($"npm pack {Package}@{Version} failed ({npm.ExitCode}): {errors}{output.Result}");
        if (!Verified(tarball))
        {
            File.Delete(tarball);
            throw new InvalidDataException($"{Tarball} does not match the integrity it was pinned with.");
        }
    }

    private static bool Verified(string tarball)
    {
        using var file = File.OpenRead(tarball);
        return Convert.ToBase64String(SHA512.HashData(file)) == Integrity;
    }
}
