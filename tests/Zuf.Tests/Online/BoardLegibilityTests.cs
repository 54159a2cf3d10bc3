/*
 * Opens the results board and the champions in each language and measures their labels with the
 * world's own text measurer. The first test gathers the labels of the scene and hands them to
 * LabelFit, together with the longer texts some of them can receive. The second places the player
 * count in its header and compares its extent with the inside of the rounded panel. The language
 * and the stored player are set before the scene is opened.
 */
using System.Globalization;
using System.Numerics;
using Zuf.Art;
using Zuf.Data;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Menus;
using Zuf.Tests.Menus;

namespace Zuf.Tests.Online;

/// <summary>Every label of the results board and the champions fits its box at a readable size in all twelve
/// languages, with every text it can be given; the results header's player count stays on its cream.</summary>
public sealed class BoardLegibilityTests : IDisposable
{

    /// <summary>
    /// One, two, five and twenty-one can need different word forms in some languages, and 99,999 is
    /// the longest number tried.
    /// </summary>
    private static readonly int[] Counts = [0, 1, 2, 5, 21, 99_999];

    private readonly MenuFixture menus = new();

    public void Dispose()
    {
        // The language is static and would outlast this test, so it is put back for the tests that
        // follow.
        LanguageScript.ChangeLanguage("English");
        menus.Dispose();
    }

    public static TheoryData<string, int> ScenesAndLanguages()
    {
        var data = new TheoryData<string, int>();
        foreach (var scene in new[] { SceneNames.LeaderBoard, SceneNames.Champs })
        {
            for (var language = 0; language < LanguageScript.LanguageCount; language++)
            {
                data.Add(scene, language);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ScenesAndLanguages))]
    public void Every_label_fits_at_a_readable_size(string scene, int language)
    {
        LanguageScript.ChangeLanguage(language.ToString(CultureInfo.InvariantCulture));
        PlayerPrefsManager.SetNickname("STRAEAUGH");
        PlayerPrefsManager.setHighscore(99_999);
        menus.Open(scene);
        menus.Host.Step(0.5f);

        // Texts a label may be given later, besides the one it shows now. A label without an entry
        // is judged by its present text.
        var variants = new Dictionary<Label, string[]>();
        if (scene == SceneNames.LeaderBoard)
        {
            var board = menus.Get<LeaderboardSceneController>("LeaderboardSceneController");
            variants[board.playerCountText!] = Counts.Select(n => LanguageScript.PlayerCount(n)).ToArray();
            variants[board.ownPlaceText!] = ["99999"];
            // Makes sure the label really holds the message for an empty day, so that this text is
            // among those measured.
            Assert.Equal(LanguageScript.NoPlayersDayText, board.emptyText!.Text);
        }
        else
        {
            var champs = menus.Get<ChampsSceneController>("ChampsSceneController");
            Assert.Equal((LanguageScript.NoPlayersWeekText, LanguageScript.NoNewPlayerText), (champs.firstEmpty!.Text, champs.secondEmpty!.Text));
            foreach (var nick in new[] { champs.firstNick!, champs.secondNick!, champs.thirdNick! })
            {
                variants[nick] = ["STRAEAUGH"];
            }
        }

        // Inactive labels are included, since messages and rows may be hidden at this moment but
        // still have to fit when shown.
        var labels = menus.World.Roots.SelectMany(root => root.GetComponentsInChildren<Label>(includeInactive: true)).ToList();
        LabelFit.AssertAllFit(labels, variants, menus.World.Text);
    }

    public static TheoryData<int> Languages() => new(Enumerable.Range(0, 12));

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_player_count_lies_on_the_header_s_cream_clear_of_its_edge_and_corners(int language)
    {
        LanguageScript.ChangeLanguage(language.ToString(CultureInfo.InvariantCulture));
        menus.Open(SceneNames.LeaderBoard);
        var count = menus.Get<LeaderboardSceneController>("LeaderboardSceneController").playerCountText!;
        var header = count.Transform.Parent!;
        // The label's position is relative to its parent, so the comparison below is valid only
        // while that parent is the header itself.
        Assert.Equal("Header", header.GameObject.Name);
        var (min, max, radius) = MenuArt.PanelInside(header.Size.X, header.Size.Y);

        foreach (var players in Counts)
        {
            count.Text = LanguageScript.PlayerCount(players);
            // The text's own extent at the size chosen, placed in its box as it is aligned.
            var size = count.ChosenSize;
            var text = menus.World.Text.Measure(count.Text, size);
            var centre = new Vector2(count.Transform.LocalPosition.X, count.Transform.LocalPosition.Y);
            var box = count.Transform.Size;
            // Finds the right edge of the text; the left follows from its width. For a box 400
            // wide centred at 100 and a text of 150, the edge is 50 when aligned left, 300 when
            // right and 175 when centred.
            var right = count.Alignment switch
            {
                TextAlign.Left => centre.X - (box.X * 0.5f) + text.X,
                TextAlign.Right => centre.X + (box.X * 0.5f),
                _ => centre.X + (text.X * 0.5f),
            };
            var low = new Vector2(right - text.X, centre.Y - (text.Y * 0.5f));
            var high = new Vector2(right, centre.Y + (text.Y * 0.5f));
            // The whole box too: best fit keeps the text inside it.
            low = Vector2.Min(low, centre - (box * 0.5f));
            high = Vector2.Max(high, centre + (box * 0.5f));

            var where = $"'{count.Text}' spans ({low.X}, {low.Y}) to ({high.X}, {high.Y}); the cream ({min.X}, {min.Y}) to ({max.X}, {max.Y})";
            Assert.True(low.X >= min.X && low.Y >= min.Y && high.X <= max.X && high.Y <= max.Y, where);
            // Lying within the straight edges is not enough, because a corner of the text can
            // still stick out where the panel is rounded off.
            foreach (var corner in new[] { low, high, new Vector2(low.X, high.Y), new Vector2(high.X, low.Y) })
            {
                Assert.True(InsideRounded(corner, min, max, radius), where + $", its corner ({corner.X}, {corner.Y}) lies in a rounded corner");
            }
        }
    }

    /// <summary>
    /// Moves the point to the nearest spot of the rectangle inset by the radius and asks whether it
    /// is within one radius of it. For a panel from 0 to 100 with radius 20, the point (0, 50) is
    /// 20 away and passes, while (0, 0) is about 28 from (20, 20) and fails. The panel must measure
    /// at least two radii each way, or Clamp throws.
    /// </summary>
    private static bool InsideRounded(Vector2 p, Vector2 min, Vector2 max, float radius)
    {
        var cx = Math.Clamp(p.X, min.X + radius, max.X - radius);
        var cy = Math.Clamp(p.Y, min.Y + radius, max.Y - radius);
        // The small allowance keeps a point exactly on the edge from failing through rounding.
        return Vector2.Distance(p, new Vector2(cx, cy)) <= radius + 0.001f;
    }
}
