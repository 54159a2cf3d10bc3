using System.Globalization;
using Zuf.Data;
using Zuf.Game;
using Zuf.Menus;
using Zuf.Tests.Menus;

namespace Zuf.Tests.Online;

/// <summary>The champions screen says which week its titles are of (the seven days ending today, in the player's
/// culture) and how the champion is chosen, before any answer arrives and in every language.</summary>
public sealed class ChampsWeekTests : IDisposable
{
    private readonly MenuFixture menus = new(now: new DateTime(2024, 3, 15, 12, 0, 0));

    public void Dispose()
    {
        LanguageScript.ChangeLanguage("English");
        menus.Dispose();
    }

    [Theory]
    [InlineData(11, "Week: March 9 – March 15")]
    [InlineData(7, "Woche: 9. März – 15. März")]
    [InlineData(2, "Неделя: 9 марта – 15 марта")]
    [InlineData(5, "週: 3月9日 – 3月15日")]
    public void The_week_line_names_its_first_and_last_day_in_the_player_s_culture(int language, string expected)
    {
        LanguageScript.ChangeLanguage(language.ToString(CultureInfo.InvariantCulture));
        menus.Open(SceneNames.Champs);
        var champs = menus.Get<ChampsSceneController>("ChampsSceneController");

        Assert.Equal(expected, champs.weekText!.Text);
        Assert.True(champs.weekText.GameObject.ActiveInHierarchy);
        Assert.Equal(LanguageScript.ChampsRuleText, champs.ruleText!.Text);
    }
}
