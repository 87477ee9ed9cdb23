/*
 * Checks the shop's sticky header, which stands in for the title of the category at the top of a
 * scrolled list. The constructor builds a canvas with a content node and a sticky node that
 * carries the controller; tests add categories to the content through Category. They then either
 * pass scroll positions to UpdateStickyHeader or just run frames, and compare the current
 * category, the header's token and which title rows are hidden. All tests share the rule that a
 * category's own title row is off while the header shows it.
 */
using System.Numerics;
using Engine.Testing;
using Engine.Rendering;
using Engine.UI;
using External.Locale_;
using Runtime.UI.Window.Shop;
using Tests.Support;

namespace Tests.Runtime.UI.Window.Shop;

[Collection(ProcessWideState.Name)]
public sealed class ScrollHeaderControllerTests : IDisposable
{
    private readonly HeadlessRunner _run = new(1080, 1920);
    private readonly RectTransform _content;
    private readonly ScrollHeaderController _header;

    public ScrollHeaderControllerTests()
    {
        _run.Loop.Scenes.Register("0.Test", 0, _ => { });
        _run.Loop.Scenes.LoadSceneImmediate(0);
        _run.Loop.MakeCurrent();
        var canvas = Canvas.Create();
        _content = UIFactory.Node(canvas.RectTransform, "Content");
        // Anchored and pivoted at its top edge, so positions inside count downwards as negative
        // numbers: a category placed at -600 reaches the top at scroll position 600.
        _content.Place(Anchors.Top, Vector2.Zero, new Vector2(1080f, 3000f), new Vector2(0.5f, 1f));
        var sticky = UIFactory.Node(canvas.RectTransform, "Sticky");
        var title = UIFactory.Label(sticky, "Title", "", 20f, Color.White);
        var zone = sticky.GameObject.AddComponent(new StickyZone
        {
            TitleText = title.GameObject.AddComponent(new UILocale()),
            Image = UIFactory.Image(sticky, "Icon", Color.White), RectTransform = sticky,
        });
        _header = sticky.GameObject.AddComponent(new ScrollHeaderController { CategoriesRoot = _content, StickyHeader = zone });
        // The controller sits on the very object it shows and hides, and that object starts
        // inactive. It still has to notice the first category from there.
        sticky.GameObject.SetActive(false);
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Adds a category 500 units high directly under the content, which is the controller's
    /// CategoriesRoot. The top is zero or negative.
    /// </summary>
    private ShopCategoryView Category(ShopCategoryType type, float top)
    {
        var view = ShopWindowTemplates.Category(_content);
        view.Value = new ShopCategoryView.ViewData { Type = type };
        view.GetComponent<RectTransform>()!.Place(Anchors.Top, new Vector2(0f, top), new Vector2(1000f, 500f), new Vector2(0.5f, 1f));
        return view;
    }

    /// <summary>
    /// Comparing tokens rather than displayed words keeps the checks independent of the language.
    /// </summary>
    private string StickyToken => _header.StickyHeader!.TitleText!.Token;

    [Fact]
    public void An_empty_list_keeps_the_header_hidden_until_a_category_exists()
    {
        _header.Fill();
        _run.Frames(3);
        // Neither filling nor scrolling an empty list may fail or bring the header up.
        _header.UpdateStickyHeader(500f);
        Assert.False(_header.IsActive);
        Assert.False(_header.StickyHeader!.GameObject.ActiveSelf);

        var chests = Category(ShopCategoryType.Chests, 0f);
        // Fill is not called again: running frames is enough for the header to pick up the new
        // category.
        _run.Frames(2);
        Assert.True(_header.IsActive);
        Assert.True(_header.StickyHeader.GameObject.ActiveSelf);
        Assert.Same(chests, _header.CurrentCategory);
        Assert.Equal(chests.TitleLabel!.Token, StickyToken);
        Assert.False(chests.TitleRow!.ActiveSelf);
    }

    [Fact]
    public void The_header_switches_as_a_category_reaches_the_top_a_little_sooner_going_down_and_keeps_the_last_category_over_a_banner()
    {
        var chests = Category(ShopCategoryType.Chests, 0f);
        var potions = Category(ShopCategoryType.TimePotions, -600f);
        var elixirs = Category(ShopCategoryType.Elixirs, -1200f);
        var banner = UIFactory.Node(_content, "Banner");
        banner.Place(Anchors.Top, new Vector2(0f, -1800f), new Vector2(1000f, 200f), new Vector2(0.5f, 1f));
        var hidden = Category(ShopCategoryType.Gems, -300f);
        // An inactive category has to be passed over. This one lies at 300, yet at scroll position
        // 579 the chests are still current.
        hidden.GameObject.SetActive(false);
        Assert.True(_header.TryTakeFirstHeader());

        // (scroll position, the category that should be current; none over the banner)
        (float ScrollY, ShopCategoryView? Expected)[] steps =
        [
            (579f, chests), (580f, potions), (1100f, potions), (1180f, elixirs), (1199f, elixirs), (1190f, potions),
            (1300f, elixirs), (1790f, null),
        ];
        // The order of steps matters, because the direction follows from the previous position.
        // Going down, a category takes over 20 units early, at 580 for 600 and 1180 for 1200.
        // Position 1190 comes after 1199, so it counts as going up and already returns to the
        // potions.
        foreach (var (scrollY, expected) in steps)
        {
            _header.UpdateStickyHeader(scrollY);
            Assert.Same(expected, _header.CurrentCategory);
        }
        // No category is current over the banner, but the header goes on showing the last one's
        // title.
        Assert.Equal(elixirs.TitleLabel!.Token, StickyToken);
        Assert.Equal(ScrollHeaderController.DownThreshold, _header.Offset);

        // The row is switched on by hand so that the check below proves the header hides it when
        // the chests become current again.
        chests.TitleRow!.SetActive(true);
        _header.UpdateStickyHeader(0f);
        Assert.Same(chests, _header.CurrentCategory);
        Assert.Equal(ScrollHeaderController.UpThreshold, _header.Offset);
        Assert.Equal(chests.TitleLabel!.Token, StickyToken);
        Assert.False(chests.TitleRow.ActiveSelf);
        Assert.True(potions.TitleRow!.ActiveSelf);
    }

    [Fact]
    public void A_top_category_that_leaves_the_list_hands_the_header_to_the_new_first_one_whose_items_take_its_titles_place()
    {
        var offers = Category(ShopCategoryType.Gems, 0f);
        var chests = Category(ShopCategoryType.Chests, -600f);
        Assert.True(_header.TryTakeFirstHeader());
        Assert.Equal(offers.TitleLabel!.Token, StickyToken);
        // Measured while the offers still hold the header, so the chests' title row is visible and
        // takes up its space.
        var titleTop = chests.TitleRow!.GetComponent<RectTransform>()!.GetScreenRect().Y;

        offers.GameObject.SetActive(false);
        _run.Frames(2);

        Assert.Same(chests, _header.TopCategory);
        Assert.Equal(chests.TitleLabel!.Token, StickyToken);
        Assert.False(chests.TitleRow!.ActiveSelf);
        // The title row is given back even to a category that has left, so it would have its title
        // if it returned.
        Assert.True(offers.TitleRow!.ActiveSelf);
        // The header stands above the list: the hidden title leaves no gap, its items move up into its place.
        Assert.Equal(titleTop, chests.ItemsRoot!.GetScreenRect().Y, 1f);
    }
}
