/*
 * Runs texts with macros of the form %%name,parts%% through Locale.GetLocale. The leading number
 * of a macro is a zero-based position in the arguments, and the later parts are the forms to
 * choose from. Macros work beside ordinary {0} placeholders. A macro with a bad part logs an error
 * and vanishes, whereas a text that can't be formatted is logged and shown raw.
 */
using External.Locale_;
using Tests.Support;

namespace Tests.External.Locale_;

[Collection(ProcessWideState.Name)]
public sealed class MacrosTests : IDisposable
{
    private readonly LocaleFixture _f = new();

    /// <summary>
    /// A saved choice keeps the start language of every test at "en"; With then switches to the
    /// language under test.
    /// </summary>
    public MacrosTests() => _f.Preferences.SetString("currentLocale", "en");

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Builds a table of one language from the rows and makes it current. saveData is false, so the
    /// saved choice stays as the constructor set it.
    /// </summary>
    private Locale With(string language, params (string Key, string Text)[] rows)
    {
        var data = LocaleFixture.Table(rows.Select(r => r.Key).ToArray(), (language, rows.Select(r => r.Text).ToArray()));
        var locale = Locale.Init(data);
        locale.SetLocale(language, saveData: false);
        return locale;
    }

    /// <summary>
    /// The last two digits decide: 21 and 101 take the first form, 22 the second, but 11, 12, 14
    /// and 111 take the third although they end in 1, 2 or 4. A negative number takes the third as
    /// well.
    /// </summary>
    [Theory]
    [InlineData(1, "A")] [InlineData(21, "A")] [InlineData(101, "A")]
    [InlineData(2, "B")] [InlineData(3, "B")] [InlineData(4, "B")] [InlineData(22, "B")]
    [InlineData(0, "C")] [InlineData(5, "C")] [InlineData(11, "C")] [InlineData(12, "C")] [InlineData(14, "C")]
    [InlineData(20, "C")] [InlineData(25, "C")] [InlineData(111, "C")] [InlineData(-1, "C")]
    public void Russian_plural_forms(int n, string expected)
    {
        var locale = With("ru", ("k", "%%count,0,A,B,C%%"));

        Assert.Equal(expected, locale.GetLocale("k", n));
    }

    /// <summary>
    /// Only exactly 1 takes the singular; 0 and -1 take the plural.
    /// </summary>
    [Theory]
    [InlineData(1, "1 day")] [InlineData(0, "0 days")] [InlineData(2, "2 days")] [InlineData(-1, "-1 days")]
    public void English_plural_forms(int n, string expected)
    {
        var locale = With("en", ("k", "{0} %%count,0,day,days%%"));

        Assert.Equal(expected, locale.GetLocale("k", n));
    }

    /// <summary>
    /// Zero gets no sign, and a negative value shows one minus, not the macro's plus the number's
    /// own.
    /// </summary>
    [Theory]
    [InlineData(5f, "+5")]
    [InlineData(-2.5f, "-2.5")]
    [InlineData(0f, "0")]
    public void Sign_macro(float value, string expected)
    {
        var locale = With("en", ("k", "%%sign,0,+,-%%"));

        Assert.Equal(expected, locale.GetLocale("k", value));
    }

    /// <summary>
    /// The macro names two positions, the value and the size, followed by formats for B, KB and MB.
    /// Units step by 1024: 1536 / 1024 gives 1.5 KB. In each row both numbers fall into the same
    /// unit.
    /// </summary>
    [Theory]
    [InlineData(5 * 1048576, 10 * 1048576, "5.0 MB")]
    [InlineData(512, 1000, "512 B")]
    [InlineData(1536, 4096, "1.5 KB")]
    public void File_size_macro(int value, int size, string expected)
    {
        var locale = With("en", ("k", "%%fs,0,1,{0:0} B,{0:0.0} KB,{0:0.0} MB%%"));

        Assert.Equal(expected, locale.GetLocale("k", value, size));
    }

    [Fact]
    public void Equal_macros_are_replaced_by_one_evaluation_and_unknown_or_emoji_macros_vanish()
    {
        var locale = With("en", ("twice", "%%count,0,a,b%% and %%count,0,a,b%%"), ("odd", "x%%nope,1%%y%%emoji,smile%%z"));

        Assert.Equal("b and b", locale.GetLocale("twice", 3));
        Assert.Equal("xyz", locale.GetLocale("odd", 1));
        // The list must match exactly, so the emoji macro has to vanish without an error.
        Assert.Equal(new[] { "Cannot find nope locale processor" }, _f.Log.Errors);
    }

    [Theory]
    [InlineData("%%count,x,a,b%%", "Cannot parse param num for CountProcessor")]
    [InlineData("%%sign,x,+,-%%", "Cannot parse param num for ValueDiffProcessor")]
    [InlineData("%%fs,0,y,a,b,c%%", "Cannot parse param num for FilesizeProcessor")]
    public void A_part_that_is_not_a_position_logs_and_vanishes(string text, string error)
    {
        // The brackets show that the macro alone is removed and the text around it stays.
        var locale = With("en", ("k", "[" + text + "]"));

        Assert.Equal("[]", locale.GetLocale("k", 1));
        Assert.Contains(error, _f.Log.Errors);
    }

    [Fact]
    public void A_count_argument_that_is_not_an_integer_logs_its_position_and_vanishes()
    {
        var locale = With("en", ("k", "[%%count,0,a,b%%]"));

        Assert.Equal("[]", locale.GetLocale("k", "text"));
        Assert.Contains("Cannot convert 0 param to int for CountProcessor", _f.Log.Errors);
    }

    /// <summary>
    /// Failures are an open macro, a position beyond the arguments, a form that 2 needs but the
    /// macro lacks, an int where the sign macro takes a float, and bad placeholders.
    /// </summary>
    [Theory]
    [InlineData("Unclosed %%count,0,a,b", new object[] { 1 })]
    [InlineData("Needs two %%count,1,a,b%%", new object[] { 1 })]
    [InlineData("No form %%count,0,a%%", new object[] { 2 })]
    [InlineData("Wrong type %%sign,0,+,-%%", new object[] { 2 })]
    [InlineData("Bad {placeholder}", new object[] { 2 })]
    [InlineData("Missing {1}", new object[] { 2 })]
    public void A_text_that_cannot_be_formatted_is_logged_and_shown_raw(string text, object[] args)
    {
        var locale = With("en", ("k", text));

        var shown = locale.GetLocale("k", args);

        // The whole text comes back untouched, macros included, so no half-formatted result
        // reaches the screen.
        Assert.Equal(text, shown);
        // Only the start of the message is compared, since the rest depends on the failure.
        Assert.Contains(_f.Log.Errors, e => e.StartsWith("Localisation> Cannot format the text of 'k': ", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_arguments_the_text_is_not_formatted()
    {
        // This text would change if it were formatted, so getting it back intact proves that the
        // step was skipped.
        var locale = With("en", ("k", "{0} %%count,0,a,b%%"));

        Assert.Equal("{0} %%count,0,a,b%%", locale.GetLocale("k"));
        Assert.Empty(_f.Log.Errors);
    }
}
