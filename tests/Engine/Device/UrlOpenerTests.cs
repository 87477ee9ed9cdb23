/*
 * Checks which addresses UrlOpener accepts and what command it would start, without opening a
 * browser. Its constructor takes the launch delegate, here one that fills _launched, and the
 * platform, so the Linux command can be checked on another system. Application.OpenUrl goes
 * through the static Application.UrlOpener, which Dispose sets back to null so that no later test
 * finds this one's opener.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine.Device;

namespace Tests.Engine.Device;

// Sets the process's URL opener.
[Collection(Tests.Support.ProcessWideState.Name)]
public sealed class UrlOpenerTests : IDisposable
{
    private readonly List<ProcessStartInfo> _launched = new();

    public void Dispose() => Application.UrlOpener = null;

    /// <summary>
    /// The cases fail for different reasons: another scheme, a scheme in mixed case, no scheme, no
    /// host, a line break inside an otherwise good https address, and empty or null input.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(document.cookie)")]
    [InlineData("JavaScript://example.com/%0Aalert(1)")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("example.com/page")]
    [InlineData("/etc/passwd")]
    [InlineData("http://")]
    [InlineData("https://example.com/\nrm -rf ~")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_but_a_web_address_is_refused_with_a_warning(string? url)
    {
        var opener = new UrlOpener(_launched.Add, OSPlatform.Linux);
        using var log = new LogCapture();

        Assert.False(opener.Open(url));

        Assert.Empty(_launched);
        Assert.Single(log.Warnings, w => w.StartsWith("URL> Refused"));
    }

    [Fact]
    public void Shell_metacharacters_stay_inside_one_argument_and_no_shell_is_used()
    {
        const string url = "https://example.com/search?q=a;rm -rf ~&x=$(id)|`whoami`>out";
        Application.UrlOpener = new UrlOpener(_launched.Add, OSPlatform.Linux);

        Assert.True(Application.OpenUrl(url));

        var info = Assert.Single(_launched);
        Assert.False(info.UseShellExecute);
        Assert.Equal("xdg-open", info.FileName);
        // ProcessStartInfo takes either one Arguments string or an ArgumentList; the list keeps
        // the address a single argument, with no quoting by hand.
        Assert.Equal("", info.Arguments);
        var argument = Assert.Single(info.ArgumentList);
        // AbsoluteUri escapes the spaces as %20 but leaves the semicolon, hence "a;rm" just below
        // and no space anywhere.
        Assert.Equal(new Uri(url).AbsoluteUri, argument);
        Assert.StartsWith("https://example.com/search?q=a;rm", argument);
        Assert.DoesNotContain(' ', argument);
    }

    [Fact]
    public void Each_desktop_gets_its_own_opener_with_the_address_as_the_last_argument()
    {
        var uri = new Uri("http://example.com/a b?c=\"d\"");

        var linux = UrlOpener.BuildStartInfo(uri, OSPlatform.Linux);
        var mac = UrlOpener.BuildStartInfo(uri, OSPlatform.OSX);
        var windows = UrlOpener.BuildStartInfo(uri, OSPlatform.Windows);

        Assert.Equal("xdg-open", linux.FileName);
        Assert.Equal([uri.AbsoluteUri], linux.ArgumentList);
        Assert.Equal("/usr/bin/open", mac.FileName);
        Assert.Equal([uri.AbsoluteUri], mac.ArgumentList);
        Assert.EndsWith("rundll32.exe", windows.FileName);
        // IsPathRooted goes by the rules of the system running the test, so a Windows path is held
        // to it only there.
        if (OperatingSystem.IsWindows()) Assert.True(Path.IsPathRooted(windows.FileName));
        Assert.Equal(["url.dll,FileProtocolHandler", uri.AbsoluteUri], windows.ArgumentList);
        Assert.All(new[] { linux, mac, windows }, i => Assert.False(i.UseShellExecute));
    }
}
