using Engine.Content;
using Engine.Device;
using Runtime.Addressables_;
using Tests.Support;

namespace Tests.Runtime.Addressables;

/// <summary>The content system built on a worker before the first start asks for it.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ContentStartedAheadTests : IDisposable
{
    private readonly string _contentRoot = AppPaths.ContentRoot;
    private readonly string _dataPath = AppPaths.PersistentDataPath;
    private readonly PackFolder _folder = new();

    public ContentStartedAheadTests()
    {
        _folder.Pack("Text", "greeting", "\"hello\"").Start();
        ContentSystem.Default = null;
        AppPaths.ContentRoot = _folder.Content;
        AppPaths.PersistentDataPath = Path.Combine(_folder.Root, "data");
    }

    public void Dispose()
    {
        // A build a test left untaken must not reach a later test's start.
        if (GameContent.StartedAheadTask != null)
        {
            WaitForAhead();
            _ = GameContent.EnsureStarted();
        }
        AppPaths.ContentRoot = _contentRoot;
        AppPaths.PersistentDataPath = _dataPath;
        _folder.Dispose();
    }

    private static void WaitForAhead()
    {
        try { GameContent.StartedAheadTask?.Wait(); }
        catch (AggregateException) { }
    }

    private string SettingsPath => Path.Combine(_folder.Content, ContentSettings.FileName);

    [Fact]
    public void The_first_start_takes_the_system_built_ahead_and_makes_it_the_running_one()
    {
        GameContent.StartAhead();
        WaitForAhead();
        // Only the build made ahead can start now: a build on the spot has no settings to read.
        File.Move(SettingsPath, SettingsPath + ".gone");

        var system = GameContent.EnsureStarted();

        Assert.Same(system, ContentSystem.Default);
        Assert.True(system.IsLocated("greeting", typeof(TextAsset)));
        Assert.Null(GameContent.StartedAheadTask);
        Assert.Same(system, GameContent.EnsureStarted());
    }

    [Fact]
    public void A_build_ahead_on_other_folders_or_one_that_failed_is_dropped_and_the_start_builds_its_own()
    {
        // Failed: the settings were missing when it ran; they are back for the start.
        File.Move(SettingsPath, SettingsPath + ".gone");
        GameContent.StartAhead();
        WaitForAhead();
        File.Move(SettingsPath + ".gone", SettingsPath);
        var afterFailure = GameContent.EnsureStarted();
        Assert.True(afterFailure.IsLocated("greeting", typeof(TextAsset)));

        // Other folders: the content folder moved after the build began.
        ContentSystem.Default = null;
        var moved = Path.Combine(_folder.Root, "moved");
        GameContent.StartAhead();
        WaitForAhead();
        Directory.Move(_folder.Content, moved);
        AppPaths.ContentRoot = moved;
        var onMoved = GameContent.EnsureStarted();
        Assert.Equal(Path.GetFullPath(moved), onMoved.ContentRoot);
        Assert.True(onMoved.IsLocated("greeting", typeof(TextAsset)));
        Directory.Move(moved, _folder.Content);
    }

    [Fact]
    public void A_start_without_settings_fails_as_it_does_without_a_build_ahead()
    {
        File.Move(SettingsPath, SettingsPath + ".gone");
        GameContent.StartAhead();

        Assert.Throws<FileNotFoundException>(() => GameContent.EnsureStarted());
        File.Move(SettingsPath + ".gone", SettingsPath);
    }
}
