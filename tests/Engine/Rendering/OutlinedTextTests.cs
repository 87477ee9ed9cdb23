/*
 * Records the same outlined text twice, once through the renderer's DrawOutlinedText and once
 * through TextRunDrawing.DrawOutlined, and compares the commands field by field. Record gives each
 * way a new renderer, so neither recording can affect the other. The cases vary where the
 * characters live: a whole string, a slice of one, a character array, or nowhere.
 */
using System.Numerics;
using Engine.Rendering;

namespace Tests.Engine.Rendering;

/// <summary>The headless renderer records an outlined text in one go; what it records must be what nine separate calls record.</summary>
public sealed class OutlinedTextTests
{
    private static readonly Font Face = new("Face", "face.ttf", 32, new Dictionary<int, float>(), 38f);

    public static TheoryData<string> Runs => new() { "whole string", "part of a string", "characters", "empty", "after other text" };

    [Theory]
    [MemberData(nameof(Runs))]
    public void An_outlined_text_records_the_same_commands_as_its_nine_calls_one_by_one(string kind)
    {
        var source = "Score: 1250";
        var buffer = "x1250".ToCharArray();
        // Both the slice from index 7 and the array from index 1 read "1250". The "empty" case
        // takes the last arm and must still record nine commands.
        ReadOnlyMemory<char> run = kind switch
        {
            "whole string" or "after other text" => source.AsMemory(),
            "part of a string" => source.AsMemory(7),
            "characters" => buffer.AsMemory(1),
            _ => ReadOnlyMemory<char>.Empty,
        };
        // Made into a string before the buffer is changed below, after which the array's run would
        // read "9250".
        var expected = run.ToString();
        var inOneGo = Record(kind, r => r.DrawOutlinedText(Face, run, new Vector2(10.5f, -3f), 24f, new Color(250, 240, 10, 200), 2f, new Color(0, 0, 0, 200)));
        var oneByOne = Record(kind, r => TextRunDrawing.DrawOutlined(r, Face, run, new Vector2(10.5f, -3f), 24f, new Color(250, 240, 10, 200), 2f, new Color(0, 0, 0, 200)));
        // The characters refilled after the call: a kept call must have copied them.
        buffer[1] = '9';

        Assert.Equal(9 + (kind == "after other text" ? 1 : 0), inOneGo.Length);
        Assert.Equal(oneByOne.Length, inOneGo.Length);
        for (var i = 0; i < inOneGo.Length; i++)
        {
            var (a, b) = (inOneGo[i], oneByOne[i]);
            Assert.Equal(b.Kind, a.Kind);
            Assert.Equal(b.Point, a.Point);
            Assert.Equal(b.A, a.A);
            Assert.Equal(b.B, a.B);
            Assert.Equal(b.Color, a.Color);
            Assert.Same(b.Font, a.Font);
            // Compares references, so both ways must hold the very same string object, or both
            // none.
            Assert.Same(b.Text, a.Text);
            Assert.Equal(b.First, a.First);
            Assert.Equal(b.TextChars.ToString(), a.TextChars.ToString());
        }
        // Indexing from the end skips the extra "abc" command where there is one. The fill comes
        // last, over its outline, and the ninth from the end is the first outline copy, moved by
        // the width of 2 both ways: (10.5 - 2, -3 - 2) = (8.5, -5).
        var last = inOneGo[^1];
        Assert.Equal(new Vector2(10.5f, -3f), last.Point);
        Assert.Equal(new Color(250, 240, 10, 200), last.Color);
        Assert.Equal(new Vector2(8.5f, -5f), inOneGo[^9].Point);
        Assert.Equal(expected, last.TextChars.ToString());
        if (kind == "whole string") Assert.Same(source, last.Text);
    }

    private static DrawCommand[] Record(string kind, Action<IRenderer2D> draw)
    {
        var r = new RecordingRenderer(100, 100);
        r.BeginFrame();
        // Puts a command and its characters in the renderer first, so the outlined text does not
        // start at the beginning of its buffers.
        if (kind == "after other text") r.DrawText(Face, "abc".AsSpan(), Vector2.Zero, 12f, Color.White);
        draw(r);
        return r.Commands.ToArray();
    }
}
