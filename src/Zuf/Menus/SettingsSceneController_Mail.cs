using System.Collections;
using System.Text;
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.Routines;
using Zuf.Engine.UI;
using Zuf.Platform;

namespace Zuf.Menus;

public sealed partial class SettingsSceneController
{
    public const string MailSubject = "ZUF Support Mail";

    /// <summary>How long the support address stays up when no mail program opened.</summary>
    public const float MailNoticeSeconds = 10f;

    /// <summary>The panel with the support address, hidden until no mail program takes the mail.</summary>
    public GameObject? mailNotice;

    public Label? mailNoticeText;

    private RoutineHandle? noticeHide;

    /// <summary>Writes to support through the desktop's mail program: a fixed subject and a body of device facts
    /// under four empty lines for the player's own words.</summary>
    public void MailButtonOnClick()
    {
        soundManager?.PlayClick();
        var world = World!;
        PlatformServices.Urls.Open(SupportMailUrl(PlatformServices.Device, BuildSettings.SupportEmail), () => world.Post(MailNotOpened));
    }

    /// <summary>No mail program took the support mail: the address is shown, and put on the clipboard, so the
    /// player can still write. Hides again after <see cref="MailNoticeSeconds"/>.</summary>
    public void MailNotOpened()
    {
        if (IsDestroyed || GameObject.IsDestroyed || mailNotice == null)
        {
            return;
        }

        var address = BuildSettings.SupportEmail;
        var copied = PlatformServices.Clipboard.SetText(address);
        World!.Log.Info($"Support mail: no mail program opened; the address is shown{(copied ? " and copied" : "")}.");
        if (mailNoticeText != null)
        {
            mailNoticeText.Text = LanguageScript.MailNotOpenedText + "\n" + address + (copied ? "\n" + LanguageScript.AddressCopiedText : "");
        }

        mailNotice.SetActive(true);
        noticeHide?.Stop();
        noticeHide = StartRoutine(HideMailNotice());
    }

    private IEnumerator HideMailNotice()
    {
        yield return new WaitForSeconds(MailNoticeSeconds);
        mailNotice?.SetActive(false);
    }

    /// <summary>The support mail's "mailto:" URL: address, escaped subject, escaped body.</summary>
    public static string SupportMailUrl(IDeviceInfo device, string address)
    {
        ArgumentNullException.ThrowIfNull(device);
        return "mailto:" + address + "?subject=" + MyEscapeURL(MailSubject) + "&body=" + MyEscapeURL(MailBody(device));
    }

    /// <summary>Four line feeds, then model, system, system language and "v" with the version, one a line.</summary>
    public static string MailBody(IDeviceInfo device)
    {
        ArgumentNullException.ThrowIfNull(device);
        return "\n\n\n\n" + device.Model + "\n" + device.OperatingSystem + "\n" + device.SystemLanguage + "\n" + "v" + device.AppVersion + "\n";
    }

    /// <summary>
    /// Escapes a text for a URL byte by byte of its UTF-8 form: ASCII letters, digits and ( ) * - . _ ~ stay, a
    /// blank becomes "%20", every other byte "%" and two lower-case hex digits (so "+" is "%2b" and "é" is
    /// "%c3%a9").
    /// </summary>
    public static string MyEscapeURL(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var bytes = Encoding.UTF8.GetBytes(url);
        var sb = new StringBuilder(bytes.Length * 3);
        foreach (var b in bytes)
        {
            var c = (char)b;
            if (c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '(' or ')' or '*' or '-' or '.' or '_' or '~')
            {
                sb.Append(c);
            }
            else if (c == ' ')
            {
                // A blank is a "+" in the form encoding, and every "+" then turns into "%20".
                sb.Append("%20");
            }
            else
            {
                sb.Append('%').Append(Hex[b >> 4]).Append(Hex[b & 0xF]);
            }
        }

        return sb.ToString();
    }

    private const string Hex = "0123456789abcdef";
}
