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
