using Zuf.Data;
using Zuf.Engine.UI;

namespace Zuf.Online;

/// <summary>The loading panels' line after a failed fetch: the server cannot be reached, and it is asked again.</summary>
public static class RetryLine
{
    /// <summary>Shows the line in the current language, or hides it.</summary>
    public static void Show(Label? line, bool show)
    {
        if (line == null) return;
        if (show) line.Text = LanguageScript.ServerRetryText;
        line.GameObject.SetActive(show);
    }
}
