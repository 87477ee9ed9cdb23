/*
 * Times the shop window through two separate fixtures in one class. SetupShop fills the shop's
 * config and the player's offers in a started game scene, which OpenUntilShown and GemsRebuild
 * then work on through Open and Close. SetupHeader needs no game: it builds a bare canvas with a
 * category list and a sticky header, which UpdateStickyHeader scrolls. The fixtures share no
 * fields, and each global setup names the benchmarks it serves, so a new benchmark must be added
 * to the right target lists.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Testing;
using Engine.UI;
using External.Locale_;
using Runtime.Data;
using Runtime.Data.Config.Shop;
using Runtime.Data.User.Promotions;
using Runtime.UI.Window;
using Runtime.UI.Window.Shop;

namespace Bench.Runtime.UI;

/// <summary>
/// The shop built over frames in a started game with 40 slots (8 chests, 8 time potions, 12 elixirs, 12 gem packs) and
/// 10 running offers: the opening until the shop is shown (its frame count is printed at the end), one rebuild of the
/// gems category, and one sticky-header update over a list of 60 categories.
/// </summary>
[MemoryDiagnoser]
public class ShopWindowBenchmarks
{
    private static readonly string[] Offers =
    [
        "starter_pack", "miner_bundle", "gem_special", "no_ads", "welcome_offer_2", "gem_offer_12", "card_help_16", "tools_bundle_20",
        "tools_bundle_21", "rush_special_30",
    ];

    private BenchGameScene _scene = null!;
    private ShopWindowController _shop = null!;
    /// <summary>
    /// Reset by Open and counted up per stepped frame, so after several openings it holds the count
    /// of the last one.
    /// </summary>
    private int _framesUntilShown;
    private HeadlessRunner _runner = null!;
    private ScrollHeaderController _header = null!;
    private float _scroll;

    [GlobalSetup(Targets = [nameof(OpenUntilShown), nameof(GemsRebuild)])]
    public void SetupShop()
    {
        _scene = new BenchGameScene();
        var shop = _scene.Project.SpecificConfigContainer!.Shop;
        // The slots are added before the shop is first opened, so that opening already builds the
        // full sections. Chest copies are new paid configs that keep the first chest's id and gem
        // price, even when that first chest is a free one; the other sections put the same value
        // under further keys.
        Grow(shop.Chests, 8, static c => new ShopChestConfig { ChestId = c.ChestId, IsFreeChest = false, PriceInGems = c.PriceInGems });
        Grow(shop.TimeAccelerationPotions, 8, static c => c);
        Grow(shop.Elixirs, 12, static c => c);
        Grow(shop.Gems, 12, static c => c);
        var promotions = _scene.Project.UserDataContainer!.PromotionsData.ReadWrite;
        var now = ServerTime.CurrentUtc;
        foreach (var id in Offers)
            promotions.AllActiveStandardPromotions[id] = new ActivePromotionData { Id = id, StartPromotionTimestamp = now, EndPromotionTimestamp = now + 86_400 };
    }

    // Copies of the first slot under new ids until the section holds the count.
    private static void Grow<T>(Dictionary<string, T> slots, int count, Func<T, T> copy)
    {
        // An empty section makes First throw, and a section that already holds the count is left
        // as it is. With 3 slots and a count of 8, the keys bench_100 to bench_104 are added.
        var first = slots.Values.First();
        for (var i = 100; slots.Count < count; i++) slots["bench_" + i] = copy(first);
    }

    private void Open()
    {
        _shop = _scene.Root.WindowController.CreateController<ShopWindowController>();
        // The returned task is dropped, because the shop advances only as the loop below steps
        // frames; waiting on the task here would leave nothing to step them.
        _ = _shop.Show(WindowSource.HudBottom);
        _framesUntilShown = 0;
        while (!_shop.IsShown.CurrentValue && _framesUntilShown < 600)
        {
            _scene.Runner.Frames(1);
            _framesUntilShown++;
        }
        // Checks the state and not the counter, so a shop that appears exactly on frame 600 still
        // passes.
        if (!_shop.IsShown.CurrentValue) throw new InvalidOperationException("The shop was not shown within 600 frames.");
    }

    private void Close()
    {
        var view = _shop.View;
        if (view == null) return;
        view.Close();
        // Closing is spread over frames, so they are stepped until the view is destroyed. After
        // 300 frames the wait ends without an error.
        for (var i = 0; i < 300 && !view.Destroyed; i++) _scene.Runner.Frames(1);
    }

    /// <summary>
    /// One invocation per iteration pairs each opening with the CloseShop that follows it; a second
    /// invocation would open another shop before the first was closed.
    /// </summary>
    [Benchmark]
    [InvocationCount(1)]
    public int OpenUntilShown()
    {
        Open();
        return _framesUntilShown;
    }

    [IterationCleanup(Target = nameof(OpenUntilShown))]
    public void CloseShop() => Close();

    [IterationSetup(Target = nameof(GemsRebuild))]
    public void OpenShop()
    {
        // The shop stays open from one iteration to the next, so Open runs only when there is no
        // shop yet or its view is missing or destroyed. The opening stays outside the measured
        // time.
        if (_shop?.View is { Destroyed: false }) return;
        Open();
    }

    [Benchmark]
    [InvocationCount(20)]
    public void GemsRebuild() => _shop.OnGemsInfoChanged();

    [GlobalCleanup(Targets = [nameof(OpenUntilShown), nameof(GemsRebuild)])]
    public void CleanupShop()
    {
        Console.WriteLine("// Frames until the shop was shown: " + _framesUntilShown);
        _scene.Dispose();
    }

    [GlobalSetup(Target = nameof(UpdateStickyHeader))]
    public void SetupHeader()
    {
        _runner = new HeadlessRunner(1080, 1920);
        _runner.Loop.Scenes.Register("0.Bench", 0, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(0);
        _runner.Loop.MakeCurrent();
        var canvas = Canvas.Create();
        var content = UIFactory.Node(canvas.RectTransform, "Content");
        content.Place(Anchors.Top, Vector2.Zero, new Vector2(1080f, 60 * 500f), new Vector2(0.5f, 1f));
        var sticky = UIFactory.Node(canvas.RectTransform, "Sticky");
        var title = UIFactory.Label(sticky, "Title", "", 20f, global::Engine.Rendering.Color.White);
        var zone = sticky.GameObject.AddComponent(new StickyZone
        {
            TitleText = title.GameObject.AddComponent(new UILocale()), Image = UIFactory.Image(sticky, "Icon", global::Engine.Rendering.Color.White),
            RectTransform = sticky,
        });
        _header = sticky.GameObject.AddComponent(new ScrollHeaderController { CategoriesRoot = content, StickyHeader = zone });
        ShopCategoryType[] types = [ShopCategoryType.Chests, ShopCategoryType.TimePotions, ShopCategoryType.Elixirs, ShopCategoryType.Gems];
        for (var i = 0; i < 60; i++)
        {
            // Row i sits at -500 * i and takes type i % 4, so row 5 is at -2500 and shows
            // TimePotions. Neighbouring rows differ in type, which gives the header something to
            // change at a row border.
            var view = ShopWindowTemplates.Category(content);
            view.Value = new ShopCategoryView.ViewData { Type = types[i % types.Length] };
            view.GetComponent<RectTransform>()!.Place(Anchors.Top, new Vector2(0f, -500f * i), new Vector2(1000f, 500f), new Vector2(0.5f, 1f));
        }
        _runner.Frames(1);
        // Stops the run during setup if the header finds no category, before any update is timed.
        if (!_header.TryTakeFirstHeader()) throw new InvalidOperationException("No first header.");
    }

    // Down the whole list and back, so the header changes category now and then and stays on most steps.
    [Benchmark]
    public void UpdateStickyHeader()
    {
        // A 500-unit row lasts 13 or 14 steps of 37. After 811 steps from 0 the scroll is 30,007,
        // past the 30,000 limit, and the next call jumps straight to 0.
        _scroll = _scroll >= 60 * 500f ? 0f : _scroll + 37f;
        _header.UpdateStickyHeader(_scroll);
    }

    [GlobalCleanup(Target = nameof(UpdateStickyHeader))]
    public void CleanupHeader() => _runner.Dispose();
}
