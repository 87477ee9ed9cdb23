using System.Buffers.Binary;
using Engine.Backends;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Graphics;

namespace Tests.Engine.Content;

public sealed class TextureLoadTests
{
    private static readonly ResourceLocation Nowhere = new("icon", ContentTypes.SpriteType, "icon.png", "Local", new FolderContentSource("."));

    // The file's path leads nowhere: a load that opened it again instead of reading the bytes at hand fails.
    private static readonly ContentFile ReadAlready = new(Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid(), "icon.png"), Png(48, 20));

    internal static byte[] Png(int width, int height)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    [Theory]
    [InlineData(true, ContentTypes.SpriteType)]
    [InlineData(true, ContentTypes.TextureType)]
    [InlineData(false, ContentTypes.SpriteType)]
    [InlineData(false, ContentTypes.TextureType)]
    public void A_headless_texture_takes_its_size_from_the_bytes_already_read(bool inHeadlessLoop, string typeName)
    {
        using var loop = inHeadlessLoop ? new GameLoop(new HeadlessBackend()) : null;
        var asset = new ContentTypes().Find(typeName)!.Load(ReadAlready, Nowhere with { TypeName = typeName });

        var texture = asset as Texture ?? ((Sprite)asset).Texture;
        Assert.Equal((48, 20), (texture.Width, texture.Height));
        Assert.Equal("icon", texture.Name);
    }

    [Theory]
    [InlineData(100, 24, 24)]
    [InlineData(24, 24, 24)]
    [InlineData(10, 24, 10)]
    [InlineData(0, 24, 0)]
    public async Task A_folder_reads_only_the_head_asked_for(int fileLength, int asked, int expected)
    {
        var folder = Path.Combine(Path.GetTempPath(), "head-" + Guid.NewGuid());
        Directory.CreateDirectory(folder);
        try
        {
            var bytes = Enumerable.Range(0, fileLength).Select(i => (byte)i).ToArray();
            File.WriteAllBytes(Path.Combine(folder, "f.bin"), bytes);
            var source = new FolderContentSource(folder);

            var head = source.FetchHead("f.bin", asked);
            var headAsync = await source.FetchHeadAsync("f.bin", asked);

            Assert.Equal(bytes[..expected], head.Bytes);
            Assert.Equal(bytes[..expected], headAsync.Bytes);
            Assert.Equal(Path.Combine(folder, "f.bin"), head.LocalPath);
            await Assert.ThrowsAnyAsync<IOException>(() => source.FetchHeadAsync("missing.bin", asked));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Textures_and_sprites_ask_for_the_header_only_and_other_types_for_the_whole_file()
    {
        var types = new ContentTypes();
        Assert.Equal(ImageInfo.HeaderLength, types.Find(ContentTypes.SpriteType)!.HeadLength);
        Assert.Equal(ImageInfo.HeaderLength, types.Find(ContentTypes.TextureType)!.HeadLength);
        foreach (var whole in new[] { ContentTypes.TextType, ContentTypes.SpriteAtlasType, ContentTypes.FontType, ContentTypes.AudioClipType })
            Assert.Equal(0, types.Find(whole)!.HeadLength);
    }

    [Fact]
    public void A_header_gives_the_same_size_from_the_file_and_from_its_bytes()
    {
        var path = Path.GetTempFileName();
        try
        {
            var bytes = Png(1080, 1920);
            File.WriteAllBytes(path, bytes);
            Assert.Equal((1080, 1920), ImageInfo.ReadSize(path));
            Assert.Equal((1080, 1920), ImageInfo.ReadSize(bytes, path));
            Assert.Equal((1080, 1920), ImageInfo.ReadSize(bytes.AsSpan(0, 24), path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData(23, "too short")]
    [InlineData(0, "too short")]
    public void Bytes_too_short_for_a_header_are_refused(int length, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => ImageInfo.ReadSize(Png(4, 4).AsSpan(0, length), "cut.png"));
        Assert.Contains("'cut.png' is " + message, e.Message);
    }

    [Fact]
    public void Bytes_of_another_format_are_refused()
    {
        var jpeg = Png(4, 4);
        jpeg[0] = 0xFF;
        jpeg[1] = 0xD8;
        var e = Assert.Throws<InvalidDataException>(() => ImageInfo.ReadSize(jpeg, "photo.jpg"));
        Assert.Contains("'photo.jpg' is not a PNG image", e.Message);
    }
}
