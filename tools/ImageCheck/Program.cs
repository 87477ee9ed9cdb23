using Raylib_cs;

// Fails when a screenshot is missing or one flat colour: a blank window is a broken frame.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: ImageCheck FILE.png");
    return 2;
}
Raylib.SetTraceLogLevel(TraceLogLevel.None);
var image = Raylib.LoadImage(args[0]);
if (image.Width == 0 || image.Height == 0)
{
    Console.Error.WriteLine($"'{args[0]}' is not a readable image");
    return 1;
}
var colours = new HashSet<uint>();
for (var y = 0; y < image.Height; y += 4)
for (var x = 0; x < image.Width; x += 4)
{
    var c = Raylib.GetImageColor(image, x, y);
    colours.Add((uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A));
    if (colours.Count > 8) break;
}
Raylib.UnloadImage(image);
if (colours.Count < 3)
{
    Console.Error.WriteLine($"'{args[0]}' is nearly one flat colour ({colours.Count} colours)");
    return 1;
}
Console.WriteLine($"screenshot ok: {args[0]}");
return 0;
