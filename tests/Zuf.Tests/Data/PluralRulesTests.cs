/*
 * Checks two layers of number-dependent text: PluralRules.Of, which maps a culture name and a
 * count to a category, and the LanguageScript methods that build whole texts around a count. The
 * first theory feeds the rows of Categories straight to Of and needs no setup. The second chooses
 * a language through LanguageScript.ChangeLanguage, whose effect outlives the call, so it works in
 * a temporary data folder and goes back to English afterwards.
 */
using Zuf.Data;
using Zuf.Tests.Platform;

namespace Zuf.Tests.Data;

/// <summary>The plural rules of the twelve languages and the counted texts that follow them.</summary>
public class PluralRulesTests
{
    /// <summary>
    /// The rows sit at the edges of each rule. In Russian the last digit decides unless the number
    /// ends in 11 to 14: 21 and 101 give One, 22 and 104 give Few, but 11, 111, 12 and 14 give
    /// Many. French and Portuguese put 0 under One. Whole millions give Many in French, Portuguese,
    /// Spanish and Italian, while 1,000,001 in Spanish is Other again.
    /// </summary>
    public static TheoryData<string, long, PluralCategory> Categories => new()
    {
        { "en-US", 0, PluralCategory.Other }, { "en-US", 1, PluralCategory.One }, { "en-US", 2, PluralCategory.Other }, { "en-US", 11, PluralCategory.Other },
        { "de-DE", 1, PluralCategory.One }, { "de-DE", 21, PluralCategory.Other },
        { "nl-NL", 1, PluralCategory.One }, { "nl-NL", 0, PluralCategory.Other },
        { "tr-TR", 1, PluralCategory.One }, { "tr-TR", 5, PluralCategory.Other },
        { "ru-RU", 1, PluralCategory.One }, { "ru-RU", 21, PluralCategory.One }, { "ru-RU", 101, PluralCategory.One },
        { "ru-RU", 11, PluralCategory.Many }, { "ru-RU", 111, PluralCategory.Many },
        { "ru-RU", 2, PluralCategory.Few }, { "ru-RU", 4, PluralCategory.Few }, { "ru-RU", 22, PluralCategory.Few }, { "ru-RU", 104, PluralCategory.Few },
        { "ru-RU", 12, PluralCategory.Many }, { "ru-RU", 14, PluralCategory.Many }, { "ru-RU", 0, PluralCategory.Many },
        { "ru-RU", 5, PluralCategory.Many }, { "ru-RU", 20, PluralCategory.Many }, { "ru-RU", 25, PluralCategory.Many },
        { "fr-FR", 0, PluralCategory.One }, { "fr-FR", 1, PluralCategory.One }, { "fr-FR", 2, PluralCategory.Other }, { "fr-FR", 1_000_000, PluralCategory.Many },
        { "pt-BR", 0, PluralCategory.One }, { "pt-BR", 1, PluralCategory.One }, { "pt-BR", 2, PluralCategory.Other }, { "pt-BR", 2_000_000, PluralCategory.Many },
        { "es-ES", 0, PluralCategory.Other }, { "es-ES", 1, PluralCategory.One }, { "es-ES", 1_000_000, PluralCategory.Many }, { "es-ES", 1_000_001, PluralCategory.Other },
        { "it-IT", 1, PluralCategory.One }, { "it-IT", 3, PluralCategory.Other }, { "it-IT", 3_000_000, PluralCategory.Many },
        { "ja-JP", 1, PluralCategory.Other }, { "ko-KR", 1, PluralCategory.Other }, { "zh-CN", 1, PluralCategory.Other }, { "zh-CN", 2, PluralCategory.Other },
        { "xx", 1, PluralCategory.One }, { "", 2, PluralCategory.Other },
    };

    [Theory]
    [MemberData(nameof(Categories))]
    public void A_count_takes_its_language_s_plural_category(string culture, long n, PluralCategory expected) =>
        Assert.Equal(expected, PluralRules.Of(culture, n));

    /// <summary>
    /// The two texts can need different forms for the same number: Russian 3 gives "Игрока" in the
    /// count but "игроков" after "из". French changes more than the noun, with "sur" for 0 and 1
    /// but "entre" for 7.
    /// </summary>
    [Theory]
    [InlineData("English", 1, "1 Player", "Rank 1 out of 1 player")]
    [InlineData("English", 2, "2 Players", "Rank 1 out of 2 players")]
    [InlineData("English", 0, "0 Players", "Rank 1 out of 0 players")]
    [InlineData("Russian", 1, "1 Игрок", "Место: 1 из 1 игрока")]
    [InlineData("Russian", 3, "3 Игрока", "Место: 1 из 3 игроков")]
    [InlineData("Russian", 5, "5 Игроков", "Место: 1 из 5 игроков")]
    [InlineData("Russian", 21, "21 Игрок", "Место: 1 из 21 игрока")]
    [InlineData("French", 1, "1 Joueur", "Position: 1 sur 1 Joueur")]
    [InlineData("French", 0, "0 Joueur", "Position: 1 sur 0 Joueur")]
    [InlineData("French", 7, "7 Joueurs", "Position: 1 entre 7 Joueurs")]
    [InlineData("Spanish", 1, "1 Jugador", "Posición 1 (Total de jugadores: 1)")]
    [InlineData("Portuguese", 1, "1 Jogador", "Rank 1 (Jogadores totais: 1)")]
    [InlineData("Italian", 1, "1 Giocatore", "Posizione 1 (Totale giocatori: 1)")]
    [InlineData("Dutch", 1, "1 Speler", "Plek 1 (Aantal spelers: 1)")]
    [InlineData("German", 1, "1 Spieler", "Rang 1 (insgesamt 1 Spieler)")]
    [InlineData("Turkish", 1, "1 Oyuncu", "Sıra 1 (Toplam oyuncu 1)")]
    [InlineData("Japanese", 1, "1 プレーヤー", "ランク 1 (プレーヤー数: 1)")]
    [InlineData("Korean", 1, "1명의 플레이어", "1 위 (플레이어: 1명)")]
    [InlineData("Chinese", 1, "1名玩家", "排名第1（一共1名玩家）")]
    public void Counts_of_players_take_the_form_of_their_number(string language, int players, string count, string ranking)
    {
        // Declared outside the try, so it is disposed only after the finally block; both language
        // changes run while the folder is in place.
        using var folder = new TempDataFolder();
        LanguageScript.ChangeLanguage(language);
        try
        {
            // Ranking takes its numbers as text, so it has to find the plural form from the string
            // it is given.
            Assert.Equal((count, ranking), (LanguageScript.PlayerCount(players), LanguageScript.Ranking("1", players.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        }
        finally
        {
            // The language is static state; left changed, it would leak into tests that run later.
            LanguageScript.ChangeLanguage("English");
        }
    }
}
