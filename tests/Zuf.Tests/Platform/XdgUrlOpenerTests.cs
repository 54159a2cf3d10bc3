using System.Diagnostics;
using Zuf.Platform;

namespace Zuf.Tests.Platform;

public class XdgUrlOpenerTests
{
    [Theory]
    [InlineData("mailto:support@zuf.example?subject=ZUF%20Support%20Mail&body=%0a%0aDesktop")]
    [InlineData("https://zuf.example/help")]
    [InlineData("http://127.0.0.1:5000/")]
    [InlineData("https://zuf.example/a;b&c|d$(rm -rf ~)`x`")]
    public void Web_and_mail_links_go_to_xdg_open_as_one_argument(string url)
    {
        using var folder = new TempDataFolder();
        var started = new List<ProcessStartInfo>();
        var opener = new XdgUrlOpener(info => { started.Add(info); return true; });

        Assert.True(opener.Open(url));

        var info = Assert.Single(started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal([url], info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://zuf.example/")]
    [InlineData("--help")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("zuf.example/help")]
    [InlineData(" https://zuf.example/")]
    public void Other_targets_are_refused_and_logged(string url)
    {
        using var folder = new TempDataFolder();
        var started = 0;
        var opener = new XdgUrlOpener(_ => { started++; return true; });

        Assert.False(opener.Open(url));

        Assert.Equal(0, started);
        Assert.Contains("refused", Assert.Single(folder.LogLines), StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_xdg_open_is_logged_not_thrown()
    {
        using var folder = new TempDataFolder();
        var opener = new XdgUrlOpener(_ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory"));

        Assert.False(opener.Open("https://zuf.example/"));
        Assert.Contains("No such file", Assert.Single(folder.LogLines), StringComparison.Ordinal);
    }
}
