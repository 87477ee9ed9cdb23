/*
 * Drives UILocale components on real labels in a headless engine loop and checks the label text
 * after new arguments, language changes, timer ticks and destruction. The constructor loads a
 * scene and installs an English and Russian table; the View helper then builds a label with a
 * started component for a test to act on. Timer tests also check that an unchanged text is not
 * rebuilt, and compare the character-writing path with plain string formatting. Further tests
 * cover right-to-left order, plural macros and the outline material. Locale.Init changes state
 * shared by the process, so the class sits in the ProcessWideState collection, whose tests xUnit
 * does not run in parallel with each other.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Text;
using External.Locale_;
using Tests.Support;

namespace Tests.External.Locale_;

[Collection(ProcessWideState.Name)]
public sealed class UILocaleTests : IDisposable
{
    private readonly LocaleFixture _f = new();
    private readonly HeadlessRunner _runner = new();
    private readonly Locale _locale;

    public UILocaleTests()
    {
        _runner.Loop.Scenes.Register("0.Bootstrap", 0, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(0);
        // The preference must be stored before Locale.Init, which picks its current language from
        // it.
        _f.Preferences.SetString("currentLocale", "en");
        // The text arrays run parallel to the key array, so a new key needs a text at the same
        // position in both languages. "titled" has no space after its dash because a word-form
        // time brings its own leading space: "Sale -" and " 2h 05m" join to "Sale - 2h 05m".
        _locale = Locale.Init(LocaleFixture.Table(
            new[] { "greeting", "clock", "count", "DEBUG_JUST_TEXT", "arabic", "broken", "SimpleHours", "SimpleMinutes", "titled", "track", "SimpleDays", "SimpleSeconds" },
            ("en", new[] { "Hello, {0}!", "{0}", "%%count,0,item,items%%", "Text", "مرحبا 42", "Oops {1}", "h", "m", "{0} -{1}", "{0} {1}/{2}", "d", "s" }),
            ("ru", new[] { "Привет, {0}!", "{0}", "%%count,0,штука,штуки,штук%%", "Текст", "مرحبا 42", "Ой {1}", "ч", "м", "{0} -{1}", "{0} {1}/{2}", "д", "с" })));
    }

    public void Dispose()
    {
        _runner.Dispose();
        _f.Dispose();
    }

    /// <summary>
    /// Builds a label with a view on it. Token and setup are applied before AddComponent, so the
    /// view starts with them already in place, and the one frame run afterwards lets it start and
    /// write its text. Without a token the property is left untouched rather than set to null.
    /// </summary>
    private (UILocale View, Label Label) View(string? token = null, Action<UILocale>? setup = null)
    {
        var label = UIFactory.Label(Canvas.Create().RectTransform, "Label", "");
        var view = new UILocale();
        if (token != null) view.Token = token;
        setup?.Invoke(view);
        label.GameObject.AddComponent(view);
        _runner.Frames(1);
        return (view, label);
    }

    [Fact]
    public void A_view_shows_its_key_text_with_arguments_and_follows_language_changes()
    {
        var (view, label) = View("greeting");
        view.SetParams("Ann");
        Assert.Equal("Hello, Ann!", label.Text);

        // No SetParams follows, so the Russian text can contain "Ann" only if the view kept its
        // arguments and redrew itself on the language change.
        _locale.SetLocale("ru", saveData: false);

        Assert.Equal("Привет, Ann!", label.Text);
        Assert.Equal("Привет, Ann!", view.LocalizedValue);
    }

    // A view started under one localisation keeps its text when another replaces it; new arguments must not put
    // that text's plural macro through the rules of the new localisation's language.
    [Theory]
    [InlineData(5, "штук")]
    [InlineData(22, "штуки")]
    [InlineData(1, "штука")]
    public void New_arguments_after_the_localisation_was_replaced_take_the_text_of_the_language_their_forms_follow(int count, string expected)
    {
        var (view, label) = View("count");
        view.SetParams(count);
        _f.Preferences.SetString("currentLocale", "ru");
        var replaced = Locale.Init(LocaleFixture.Table(["count"], ("en", ["%%count,0,item,items%%"]), ("ru", ["%%count,0,штука,штуки,штук%%"])));
        Assert.Equal("ru", replaced.GetCurrentLocale());

        // No frame runs after the replacement, so the Russian words must arrive through this call
        // alone. The three counts reach the three Russian forms: 1 takes the first, 22 the second
        // and 5 the third.
        view.SetParams(count);

        Assert.Equal(expected, label.Text);
        Assert.Empty(_f.Log.Errors);
    }

    [Fact]
    public void A_view_never_given_a_key_shows_the_placeholder_text()
    {
        var (_, label) = View();

        // The label was created with an empty string, so this text comes from the view; it equals
        // the English entry of DEBUG_JUST_TEXT.
        Assert.Equal("Text", label.Text);
    }

    [Fact]
    public void A_destroyed_view_hears_no_more_language_changes()
    {
        var (view, label) = View("greeting");
        GameObject.Destroy(view);
        // The frame lets the destruction take effect before the language changes. The view never
        // got arguments, which is why the label still shows the bare {0} afterwards.
        _runner.Frames(1);

        _locale.SetLocale("ru", saveData: false);

        Assert.True(view.Destroyed);
        Assert.Equal("Hello, {0}!", label.Text);
    }

    [Fact]
    public void Time_setters_show_the_clock_and_negative_values_go_through_the_display_style()
    {
        // The format type is set before the view starts. It leaves 3725 as a clock time but turns
        // -1234 into a grouped number. SetTimeParams pads the hours to 01, while SetAliquotTime
        // leaves the leading part as 1.
        var (view, label) = View("clock", v => v.FormatType = ParamsFormatType.MoneyWithDelimiter);

        view.SetTimeParams(3725);
        Assert.Equal("01:02:05", label.Text);
        view.SetTimeParams(-1234);
        Assert.Equal("-1 234", label.Text);
        view.SetAliquotTime(3725, 3);
        Assert.Equal("1:02:05", label.Text);
    }

    [Fact]
    public void A_word_form_timer_keeps_its_text_while_the_units_it_shows_read_the_same()
    {
        // 7500 seconds is exactly 2h 05m, so adding 30 or 29 stays within that minute, and taking
        // 1 away gives 7499, which reads 2h 04m.
        const long twoHoursFive = 2 * 3600 + 5 * 60;
        var (view, label) = View("clock");
        view.SetAliquotTimeWithWords(twoHoursFive + 30, 2);
        var shown = label.Text;
        Assert.Equal(" 2h 05m", shown);

        // The seconds are not shown: the other ticks of that minute leave the label alone and make nothing.
        Assert.Equal(0, Tests.Support.Allocations.Least(() => view.SetAliquotTimeWithWords(twoHoursFive + 29, 2)));
        // Same compares references: an equal but newly built string would fail here.
        Assert.Same(shown, label.Text);
        view.SetAliquotTimeWithWords(twoHoursFive - 1, 2);
        Assert.Equal(" 2h 04m", label.Text);

        // Other arguments, a text put on the label or another language: the timer's next call shows its own again.
        view.SetParams("x");
        // 7498 seconds still reads 2h 04m, as on the tick before, so a check of the units alone
        // would skip the write and leave "x" on the label. The two cases below repeat this for a
        // text set from outside and for a new language.
        view.SetAliquotTimeWithWords(twoHoursFive - 2, 2);
        Assert.Equal(" 2h 04m", label.Text);
        label.Text = "other";
        view.SetAliquotTimeWithWords(twoHoursFive - 3, 2);
        Assert.Equal(" 2h 04m", label.Text);
        _locale.SetLocale("ru", saveData: false);
        view.SetAliquotTimeWithWords(twoHoursFive - 4, 2);
        Assert.Equal(" 2ч 04м", label.Text);
    }

    [Fact]
    public void A_titled_word_form_timer_keeps_its_text_while_its_key_title_and_units_read_the_same()
    {
        const long twoHoursFive = 2 * 3600 + 5 * 60;
        var (view, label) = View("clock");
        view.SetTextWithAliquotTimeWithWords("titled", "Sale", twoHoursFive + 30, 2);
        var shown = label.Text;
        Assert.Equal("Sale - 2h 05m", shown);

        Assert.Equal(0, Tests.Support.Allocations.Least(() => view.SetTextWithAliquotTimeWithWords("titled", "Sale", twoHoursFive + 29, 2)));
        Assert.Same(shown, label.Text);
        view.SetTextWithAliquotTimeWithWords("titled", "Offer", twoHoursFive + 28, 2);
        Assert.Equal("Offer - 2h 05m", label.Text);
        // The key is part of what the view compares: title and units are unchanged here, yet the
        // text must change. The text of "greeting" has no {1}, so the time is passed but does not
        // show.
        view.SetTextWithAliquotTimeWithWords("greeting", "Offer", twoHoursFive + 27, 2);
        Assert.Equal("Hello, Offer!", label.Text);
        view.SetTextWithAliquotTimeWithWords("titled", "Offer", twoHoursFive - 1, 2);
        Assert.Equal("Offer - 2h 04m", label.Text);
        view.SetParams("x", "y");
        Assert.Equal("x -y", label.Text);
        view.SetTextWithAliquotTimeWithWords("titled", "Offer", twoHoursFive - 3, 2);
        Assert.Equal("Offer - 2h 04m", label.Text);
        view.SetTextWithAliquotTimeWithWords("titled", "Offer", -5, 2);
        // Just the start of the text is pinned for a negative time: it must show a zero and no
        // minus sign.
        Assert.StartsWith("Offer - 0", label.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_word_form_timer_with_counts_keeps_its_text_while_its_counts_and_units_read_the_same()
    {
        const long twoHoursFive = 2 * 3600 + 5 * 60;
        var (view, label) = View("clock");
        view.SetAliquotTimeWithWordsAndCounts("track", twoHoursFive + 30, 2, 1, 3);
        var shown = label.Text;
        Assert.Equal(" 2h 05m 1/3", shown);

        Assert.Equal(0, Tests.Support.Allocations.Least(() => view.SetAliquotTimeWithWordsAndCounts("track", twoHoursFive + 29, 2, 1, 3)));
        Assert.Same(shown, label.Text);
        view.SetAliquotTimeWithWordsAndCounts("track", twoHoursFive + 28, 2, 2, 3);
        Assert.Equal(" 2h 05m 2/3", label.Text);
        // Another kind of timer writes the same view in between, with the same units. The counted
        // call after it must notice that and write its own text again, although its counts and
        // units match its previous call.
        view.SetTextWithAliquotTimeWithWords("titled", "Sale", twoHoursFive + 27, 2);
        view.SetAliquotTimeWithWordsAndCounts("track", twoHoursFive + 26, 2, 2, 3);
        Assert.Equal(" 2h 05m 2/3", label.Text);
        _locale.SetLocale("ru", saveData: false);
        view.SetAliquotTimeWithWordsAndCounts("track", twoHoursFive + 25, 2, 2, 3);
        Assert.Equal(" 2ч 05м 2/3", label.Text);
    }

    [Fact]
    public void A_countdown_tick_that_shows_new_units_allocates_nothing_through_to_the_drawn_frame()
    {
        var (plain, plainLabel) = View("clock");
        var (titled, titledLabel) = View("clock");
        var (counted, countedLabel) = View("clock");
        var (rounded, roundedLabel) = View("clock");
        foreach (var label in new[] { plainLabel, titledLabel, countedLabel, roundedLabel }) label.RectTransform.SizeDelta = new System.Numerics.Vector2(400, 100);
        // The first tick shows 7199 seconds, or 1h 59m 59s. The expected texts below hold for up
        // to 60 ticks, down to 7140; more ticks would reach 1h 58m and break the fixed "1h 59m".
        var seconds = 2 * 3600L;
        void Tick()
        {
            seconds -= 1;
            plain.SetAliquotTimeWithWords(seconds, 3);
            titled.SetTextWithAliquotTimeWithWords("titled", "Sale", seconds, 3);
            counted.SetAliquotTimeWithWordsAndCounts("track", seconds, 3, 1, 3);
            // A field timer under a minute: the rounded form shows the seconds alone.
            rounded.SetAliquotTimeWithWordsAndRounding(seconds % 60, 1, withoutZeroPrefix: true);
            // Running the frame inside the tick puts layout and drawing under the allocation count
            // as well as the setters.
            _runner.Frames(1);
        }
        // These ticks run before the measurement so that first-use costs, such as JIT work and
        // buffers growing, stay out of it.
        for (var i = 0; i < 5; i++) Tick();

        var allocated = Allocations.Least(() =>
        {
            for (var i = 0; i < 10; i++) Tick();
        });

        // Each tick showed new seconds; the minutes stay at 59 for the ticks made.
        var shown = $" 1h 59m {seconds % 60:00}s";
        Assert.Equal(shown, plainLabel.Text);
        Assert.Equal("Sale -" + shown, titledLabel.Text);
        Assert.Equal(shown + " 1/3", countedLabel.Text);
        Assert.Equal($" {seconds % 60}s", roundedLabel.Text);
        Assert.True(((RecordingRenderer)_runner.Loop.Renderer).DrewText("Sale -" + shown));
        // The zero is asserted only when the check reports UILocale as optimized; the text
        // assertions above hold in either case.
        if (Allocations.Optimized(typeof(UILocale))) Assert.Equal(0, allocated);
    }

    public static TheoryData<string, long, int> Durations()
    {
        var data = new TheoryData<string, long, int>();
        // The values sit on and beside the unit borders (59, 60, 61 and 86399, 86400), where units
        // appear or vanish. Two languages, 15 durations and four degrees make 120 rows.
        long[] seconds = [0, 9, 59, 60, 61, 600, 3599, 3600, 3661, 7325, 86399, 86400, 90061, 12 * 86400 + 5, 400L * 86400 + 3599];
        foreach (var language in new[] { "en", "ru" })
        foreach (var s in seconds)
        foreach (var degrees in new[] { 1, 2, 3, 4 })
            data.Add(language, s, degrees);
        return data;
    }

    [Theory]
    [MemberData(nameof(Durations))]
    public void A_timer_shown_as_characters_reads_as_the_string_formatting_of_its_key_would(string language, long seconds, int degrees)
    {
        _locale.SetLocale(language, saveData: false);
        var (plain, plainLabel) = View("clock");
        var (titled, titledLabel) = View("clock");
        var (counted, countedLabel) = View("clock");
        plain.SetAliquotTimeWithWords(seconds, degrees);
        titled.SetTextWithAliquotTimeWithWords("titled", "Акция", seconds, degrees);
        counted.SetAliquotTimeWithWordsAndCounts("track", seconds, degrees, 2, 5);
        var (rounded, roundedLabel) = View("clock");
        // Tying the flag to the parity of degrees covers both padded and unpadded output without
        // another theory parameter; the expected value below must use the same condition.
        rounded.SetAliquotTimeWithWordsAndRounding(seconds, degrees, withoutZeroPrefix: degrees % 2 == 0);

        // This string is the reference: it is put through ordinary formatting by GetLocale, and
        // the labels filled by the setters must read the same.
        var words = UILocale.GetAliquotTimeWithWords(seconds, degrees);
        Assert.Equal(_locale.GetLocale("clock", words), plainLabel.Text);
        Assert.Equal(_locale.GetLocale("titled", "Акция", words), titledLabel.Text);
        Assert.Equal(_locale.GetLocale("track", words, 2, 5), countedLabel.Text);
        Assert.Equal(_locale.GetLocale("clock", UILocale.GetAliquotTimeWithWordsAndRounding(seconds, degrees, degrees % 2 == 0)), roundedLabel.Text);
        Assert.Equal(words, plain.Parameters[0]!.ToString());
    }

    /// <summary>
    /// The arguments are the words " 5h 07m", 7 and 12. For "{{{0}}} {1:00}/{2}" the doubled braces
    /// become literal ones, giving "{ 5h 07m} 07/12". A row marked false means TryFormat must
    /// return false, so that the caller can take the string path.
    /// </summary>
    [Theory]
    [InlineData("{0} left", true)]
    [InlineData("{{{0}}} {1:00}/{2}", true)]
    [InlineData("{1:D3} {0}", true)]
    [InlineData("no arguments in it", true)]
    [InlineData("{0,8}", false)] // alignment: left to string formatting
    [InlineData("Oops {3}", false)] // a missing argument: the string path logs it
    [InlineData("a } alone {0}", false)]
    [InlineData("%%count,1,item,items%% {0}", true)] // plural forms are written in place
    [InlineData("{2} %%count,2,item,items%%, {1} %%count,1,item,items%%", true)]
    [InlineData("%%count,0,item,items%%", false)] // the words are no count: the string path reports it
    [InlineData("%%count,5,item,items%%", false)] // no such argument
    [InlineData("%%sign,1%% {0}", false)] // other macros take the string path
    [InlineData("%%count,1,item,items {0}", false)] // unclosed
    public void Characters_are_written_where_they_read_as_string_formatting_and_refused_elsewhere(string text, bool written)
    {
        var words = new TextArgument();
        " 5h 07m".CopyTo(words.Buffer(8));
        // The committed length must match the seven characters copied; the eighth of the requested
        // buffer is not part of the text.
        words.Commit(7);
        object?[] args = [words, 7, 12];
        // Four characters are too few for the words alone, so TryFormat has to replace the buffer
        // through the ref argument to succeed.
        var buffer = new char[4];

        Assert.Equal(written, Locale.TryFormat(text, args, false, ref buffer, out var length));
        if (written) Assert.Equal(Locale.Format(null, text, args, false), new string(buffer, 0, length));
    }

    [Fact]
    public void Forced_macros_run_without_arguments_and_a_text_that_cannot_be_formatted_is_shown_raw()
    {
        var (view, label) = View("broken");
        // The text asks for argument 1 but gets argument 0 alone, so formatting fails: the label
        // shows the text as it stands and an error naming the key is logged.
        view.SetParams("only one");
        Assert.Equal("Oops {1}", label.Text);
        Assert.Contains(_f.Log.Errors, e => e.StartsWith("Localisation> Cannot format the text of 'broken'", StringComparison.Ordinal));

        var (forced, forcedLabel) = View("count", v => v.ForcePreprocessing = true);
        // Before any argument arrives the macro stays as written, even with ForcePreprocessing
        // set; the count of 3 then selects "items".
        Assert.Equal("%%count,0,item,items%%", forcedLabel.Text);
        forced.SetParams(3);
        Assert.Equal("items", forcedLabel.Text);
    }

    [Fact]
    public void A_right_to_left_text_is_shown_in_drawing_order_and_marked_until_a_left_to_right_one_replaces_it()
    {
        var (view, label) = View("arabic");

        Assert.True(view.IsRightToLeft);
        // The letters come out reversed and the number moves to the front, but its digits keep
        // their order: 42 does not become 24.
        Assert.Equal("42 ابحرم", label.Text);

        view.SetNewToken("DEBUG_JUST_TEXT");
        Assert.False(view.IsRightToLeft);
        Assert.Equal("Text", label.Text);
    }

    /// <summary>
    /// Tags stay around the text they enclosed while its letters are reversed, and 12.5 keeps its
    /// digit order although it changes places with x. An unclosed tag stays in front of its text,
    /// and a closing tag without an opening one is dropped.
    /// </summary>
    [Theory]
    [InlineData("<b>abc</b>", "<b>cba</b>")]
    [InlineData("x <color=#ff0000>12.5</color>", "<color=#ff0000>12.5</color> x")]
    [InlineData("<b>open", "<b>nepo")]
    [InlineData("a</b>", "a")]
    public void Visual_order_keeps_numbers_and_tags_well_formed(string text, string expected)
    {
        var buffer = new char[64];

        // ToVisualOrder returns the number of characters written, so just that part of the buffer
        // is compared.
        Assert.Equal(expected, new string(buffer, 0, RtlText.ToVisualOrder(text, buffer)));
    }

    [Fact]
    public void A_view_without_a_label_logs_that_it_has_none()
    {
        var go = new GameObject("Plain");
        var view = go.AddComponent(new UILocale { Token = "greeting" });
        _runner.Frames(1);

        view.SetParams("Ann");

        Assert.Contains("Cannot find Text component on object Plain", _f.Log.Errors);
    }

    [Fact]
    public void The_outline_is_the_labels_own_copy_of_its_font_material_and_none_without_one()
    {
        // The global:: prefix is needed because inside this namespace the plain name Engine binds
        // to Tests.Engine first.
        var shared = new FontMaterial { Name = "Outline", OutlineColor = global::Engine.Rendering.Color.Black, OutlineWidth = 0.1f };
        var (view, label) = View("greeting");
        var (other, otherLabel) = View("greeting");
        label.FontMaterial = shared;
        otherLabel.FontMaterial = shared;
        var (plain, _) = View("greeting");

        // Reading OutlineText gives the label its own copy of the material, so the red set next
        // must not reach the shared one or the other label.
        var outline = view.OutlineText!;
        outline.OutlineColor = global::Engine.Rendering.Color.Red;

        Assert.Same(outline, view.OutlineText);
        Assert.Same(outline, label.FontMaterial);
        Assert.Equal(global::Engine.Rendering.Color.Black, shared.OutlineColor);
        Assert.Same(shared, otherLabel.FontMaterial);
        Assert.Null(plain.OutlineText);
        // This has to come last: reading other.OutlineText gives that label a copy too, after
        // which the check that it still holds the shared material would fail.
        Assert.NotSame(outline, other.OutlineText);
    }
}
