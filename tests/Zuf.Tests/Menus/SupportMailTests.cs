/*
 * Checks the escaping on single cases first and then the finished mail URL, built from a made-up
 * device whose facts are known.
 */
using Zuf.Menus;
using Zuf.Platform;

namespace Zuf.Tests.Menus;

/// <summary>The support mail's URL: the escaping byte by byte and the body of device facts.</summary>
public sealed class SupportMailTests
{
    /// <summary>
    /// Characters outside ASCII are escaped per UTF-8 byte: "é" gives two groups and "日" three. A
    /// space becomes %20, never "+".
    /// </summary>
    public static TheoryData<string, string> Escapes => new()
    {
        { "", "" },
        { " ", "%20" },
        { "+", "%2b" },
        { "\n", "%0a" },
        { "é", "%c3%a9" },
        { "ZUF Support Mail", "ZUF%20Support%20Mail" },
        { "aZ09()*-._~", "aZ09()*-._~" },
        { "a/b?c&d=e#f%g", "a%2fb%3fc%26d%3de%23f%25g" },
        { "1 + 1", "1%20%2b%201" },
        { "日", "%e6%97%a5" },
    };

    [Theory]
    [MemberData(nameof(Escapes))]
    public void MyEscapeURL_keeps_letters_digits_and_seven_marks_and_writes_every_other_byte_in_lower_case_hex(string text, string escaped) =>
        Assert.Equal(escaped, SettingsSceneController.MyEscapeURL(text));

    [Fact]
    public void The_body_holds_four_empty_lines_then_model_system_language_and_version_each_on_its_line()
    {
        var device = new Device("ThinkStation P3", "Debian GNU/Linux 13", "English", "1.2");

        // The empty lines at the top leave room for the user's message.
        Assert.Equal("\n\n\n\nThinkStation P3\nDebian GNU/Linux 13\nEnglish\nv1.2\n", SettingsSceneController.MailBody(device));

        var url = SettingsSceneController.SupportMailUrl(device, "help@zuf.example");
        // The address is written as it is, while subject and body are escaped, so the "/" in the
        // system's name becomes %2f.
        Assert.Equal(
            "mailto:help@zuf.example?subject=ZUF%20Support%20Mail&body=%0a%0a%0a%0aThinkStation%20P3%0aDebian%20GNU%2fLinux%2013%0aEnglish%0av1.2%0a",
            url);
        Assert.DoesNotContain("+", url, StringComparison.Ordinal);
        Assert.DoesNotContain(" ", url, StringComparison.Ordinal);
        // The URL must also pass the check of the opener.
        Assert.True(XdgUrlOpener.IsAllowed(url));
    }

    /// <summary>
    /// DeviceId is needed by the interface but does not appear in the mail.
    /// </summary>
    private sealed record Device(string Model, string OperatingSystem, string SystemLanguage, string AppVersion) : IDeviceInfo
    {
        public string DeviceId => "device";
    }
}
