using System.Text;

namespace Engine.Content;

/// <summary>A text file of the content, read as UTF-8.</summary>
public sealed class TextAsset
{
    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
    }

    public string Name { get; }
    public byte[] Bytes { get; }
    public string Text => _text ??= Encoding.UTF8.GetString(Bytes);

    private string? _text;
}
