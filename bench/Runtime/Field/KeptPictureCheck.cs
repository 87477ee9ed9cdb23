using Engine.Backends;
using Runtime.Installer.Game;

namespace Bench.Runtime.Field_;

/// <summary>
/// Plays a level (the first unless told its index) in a window and checks, on every frame redrawn in parts, that the picture kept for the
/// next frame is the one the window shows: a part drawn in the window and not kept would show the old picture
/// there from the next frame on. Where the window's back buffer is the kept picture, it checks that the parts drawn
/// over the last frame show what a whole redraw does. "GAME_KEPT_IN_WINDOW" picks the path. Needs a display: <c>xvfb-run -a dotnet bench/bin/Release/net10.0/Bench.dll --check-kept-picture</c>.
/// </summary>
public static class KeptPictureCheck
{
    private const int Frames = 300;

    public static int Run(TextWriter output, int level)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("kept picture: no display; run it under xvfb-run");
            return 2;
        }
        // Every frame presented, so each is checked: one that shows nothing new would otherwise not be.
        var backend = new RaylibBackend(new BackendOptions(Title: "Kept picture check", KeptPicture: true, SkipsUnchangedFrames: false));
        using var scene = new BenchGameScene(backend);
        if (GameContext.Instance is { } root) root.Enabled = true;
        scene.Loop.MakeCurrent();
        if (level > 0) FrameReport.StartLevel(scene, level);
        scene.Loop.Time.TargetFrameRate = 0;
        backend.VerifyKeptPicture = true;
        for (var i = 0; i < Frames; i++) scene.Loop.Step();
        var checks = backend.KeptPictureChecks;
        var mismatches = backend.KeptPictureMismatches;
        var where = backend.KeptInWindow ? "in the window's back buffer" : "off-screen";
        output.WriteLine($"kept picture ({where}): {checks} of {Frames} frames redrawn in parts, {mismatches} kept a picture unlike the window's");
        // Something moves on every frame of the first level (the tutorial's hand) and of the largest (its offer's rays):
        // no frame redrawn in parts means the path went untested.
        return checks > 0 && mismatches == 0 ? 0 : 1;
    }
}
