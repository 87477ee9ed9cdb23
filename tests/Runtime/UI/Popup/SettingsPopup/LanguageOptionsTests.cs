/*
 * Checks that the language options built for the settings popup follow the order of the locale
 * table and mark the language that is current when they are built.
 */
using External.Locale_;
using Runtime.UI.Popup;
using Tests.External.Locale_;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.SettingsPopup;

[Collection(ProcessWideState.Name)]
public sealed class LanguageOptionsTests : IDisposable
{
    private readonly LocaleFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Every_language_of_the_texts_is_an_option_in_order_with_only_the_current_one_marked()
    {
        var locale = Locale.Init(LocaleFixture.Table(["hello"], ("en", ["Hello"]), ("de", ["Hallo"]), ("fr", ["Bonjour"])));
        // The middle language is made current, so a list that simply marked its first or last
        // entry would fail.
        locale.SetLocale("de", saveData: false);

        var options = SettingsPopupController.CreateLanguageOptionButtonData(locale, null);

        Assert.Equal(["en", "de", "fr"], options.Select(o => o.LanguageToken));
        Assert.Equal([false, true, false], options.Select(o => o.IsActive));
        Assert.Equal("fr_language_flag", SettingsPopupController.GetFlagKey("fr"));
    }
}
