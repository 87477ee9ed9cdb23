/*
 * Runs MirrokTmpSettings.LoadAddressableResources against a small content pack built in the
 * constructor, and once against the shipped content. Settings come from JSON made by a helper, the
 * load task is completed on a headless runner, and the outcome is read back through the static
 * TextAssets registry. That registry and TextSettings.Instance belong to the whole process, so the
 * class joins the ProcessWideState collection, clears the registry before and after each test and
 * puts the former instance back.
 */
using Engine.Content;
using Engine.Device;
using Engine.Testing;
using Runtime.Addressables_;
using Engine.Rendering;
using Engine.UI.Text;
using Newtonsoft.Json;
using Runtime.TmpSettings;
using Tests.Runtime.Addressables;
using Tests.Support;

namespace Tests.Runtime.TmpSettings;

[Collection(ProcessWideState.Name)]
public sealed class MirrokTmpSettingsTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the instance from before
    /// the test; Dispose writes it back even when it is null.
    /// </summary>
    private readonly TextSettings? _previousSettings = TextSettings.Instance;
    private readonly PackFolder _pack = new();
    private readonly LogCapture _log = new();
    private readonly HeadlessRunner _runner = new();
    /// <summary>
    /// Only one test hands this path to GameContent.Start, so Dispose checks that the directory
    /// exists before deleting it.
    /// </summary>
    private readonly string _cache = Path.Combine(Path.GetTempPath(), "tmp-settings-cache-" + Guid.NewGuid().ToString("N"));

    public MirrokTmpSettingsTests()
    {
        TextAssets.Clear();
        _pack.File(ContentTypes.TextureType, "Icons.png", [1]);
        _pack.Pack(ContentTypes.TextSpriteSheetType, "Icons", new { texture = "Icons", sprites = new[] { new { name = "ruby", rect = new[] { 0f, 0f, 8f, 8f } } } });
        _pack.Pack(ContentTypes.FontType, "TestFace", new { source = "DejaVuSans.ttf" });
        // Differs from the key above only in case and names another file, so the file name found
        // later tells which of the two was kept.
        _pack.Pack(ContentTypes.FontType, "TESTFACE", new { source = "DejaVuSans-Bold.ttf" });
        _pack.Pack(ContentTypes.FontType, "Escaping", new { source = "../settings.json" });
        _pack.Pack(ContentTypes.FontMaterialType, "Glow", new { outlineColor = "#0000FFFF", outlineWidth = 0.2f });
        _pack.Pack(ContentTypes.FontMaterialType, "GLOW", new { outlineColor = "#FF0000FF", outlineWidth = 0.1f });
        _pack.Start();
        _runner.Loop.MakeCurrent();
    }

    public void Dispose()
    {
        TextAssets.Clear();
        TextSettings.Instance = _previousSettings;
        _log.Dispose();
        _pack.Dispose();
        _runner.Dispose();
        if (Directory.Exists(_cache)) Directory.Delete(_cache, recursive: true);
    }

    /// <summary>
    /// GetResult rethrows the task's failure, so a failed load surfaces here as an exception.
    /// </summary>
    private void Run(Task task) => FramePump.Complete(_runner, task).GetAwaiter().GetResult();

    /// <summary>
    /// Both lists are spliced raw into JSON arrays, so callers pass keys already quoted and
    /// separated by commas: "Glow","GLOW" becomes a list of two keys.
    /// </summary>
    private static MirrokTmpSettings Settings(string fonts, string materials, string version = "1.4.0") =>
        JsonConvert.DeserializeObject<MirrokTmpSettings>(
            $"{{\"version\":\"{version}\",\"defaultFontRef\":\"TestFace\",\"defaultSpriteRef\":\"Icons\",\"fontAssetsRefs\":[{fonts}],\"fontMaterialsRefs\":[{materials}]}}")!;

    [Fact]
    public void Loading_sets_the_sprite_sheet_and_files_fonts_and_materials_first_one_wins_by_case_blind_name()
    {
        Run(Settings("\"TestFace\",\"TESTFACE\"", "\"Glow\",\"GLOW\"").LoadAddressableResources(global::Engine.Content.ContentSystem.Default));

        Assert.Equal("Icons", TextAssets.DefaultSpriteSheet!.Name);
        Assert.Equal("DejaVuSans.ttf", Path.GetFileName(TextAssets.FindFont("testface")!.Path));
        // Blue is the colour of Glow and red that of GLOW, so a blue outline proves the first
        // listed was kept.
        Assert.Equal(new Color(0, 0, 255), TextAssets.FindMaterial("glow")!.OutlineColor);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Empty_lists_load_only_the_sprite_sheet_and_another_version_is_logged_but_loads()
    {
        Run(Settings("", "", version: "1.3.0").LoadAddressableResources(global::Engine.Content.ContentSystem.Default));

        Assert.NotNull(TextAssets.DefaultSpriteSheet);
        Assert.Null(TextAssets.FindFont("TestFace"));
        Assert.Contains(_log.Errors, static e => e.Contains("1.3.0"));
    }

    [Fact]
    public void A_failed_load_fails_the_task_and_files_nothing_after_it()
    {
        // Called outside ThrowsAny, so the failure has to arrive through the task; an exception
        // thrown straight from the call would fail the test.
        var task = Settings("\"Escaping\",\"TestFace\"", "\"Glow\",\"Missing\"").LoadAddressableResources(global::Engine.Content.ContentSystem.Default);

        Assert.ThrowsAny<Exception>(() => Run(task));
        Assert.NotNull(TextAssets.FindMaterial("Glow"));
        Assert.Null(TextAssets.FindFont("TestFace"));
    }

    [Fact]
    public void A_font_asset_may_only_name_a_shipped_font_file()
    {
        var handle = ContentSystem.Default!.LoadAssetAsync<Font>("Escaping");
        // Blocks until the handle has its final status; the failure is then read from the handle.
        handle.WaitForCompletion();
        Assert.Equal(ContentStatus.Failed, handle.Status);
        Assert.Contains("names no shipped font file", handle.OperationException!.ToString());
    }

    [Fact]
    public void The_shipped_settings_are_the_global_instance_and_load_the_shipped_assets()
    {
        // Emptied first, so the Assert.Same below shows that reading Global installs the object it
        // returns.
        TextSettings.Instance = null;
        GameContent.Start(AppPaths.ContentRoot, _cache);

        var settings = MirrokTmpSettings.Global;
        Run(settings.LoadAddressableResources(global::Engine.Content.ContentSystem.Default));

        Assert.Same(settings, TextSettings.Instance);
        Assert.Same(settings, MirrokTmpSettings.Global);
        Assert.NotNull(TextAssets.DefaultSpriteSheet!.GetSprite("ruby"));
        Assert.NotNull(TextAssets.FindFont("DejaVuSans-Bold"));
        Assert.All(settings.FontMaterialsRefs, r => Assert.True(TextAssets.FindMaterial(r!.Key)!.OutlineWidth > 0));
    }
}
