/*
 * Draws the pictures on the tutorial's seven cards, one method per kind of page, with the first
 * two pages sharing TapPage. Each method receives the card's picture object and the player's
 * colour, and places planks, creatures and effects around the picture's centre. Other supplies the
 * colours that must differ from the player's, and TappingHand adds the hand with its ring.
 * Movement comes from TutorialClips controllers, and some of them are given the name of a child,
 * so that child must keep its name.
 */
using System.Numerics;
using Zuf.Art;
using Zuf.Engine.Animation;
using Zuf.Engine.Core;
using Zuf.Data;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Presentation;

namespace Zuf.Scenes;

public static partial class TutorialBuilder
{
    /// <summary>
    /// Width and height are in the ratio 4 to 5. Fingertip scales with this size, so the ring
    /// follows the finger when the hand is resized.
    /// </summary>
    private static readonly Vector2 HandSize = new(130, 162.5f);

    // From the hand's centre to its fingertip, in the picture's units.
    private static Vector2 Fingertip => new(((HandArt.FingertipX / HandArt.PixelWidth) - 0.5f) * HandSize.X, (0.5f - (HandArt.FingertipY / HandArt.PixelHeight)) * HandSize.Y);

    // The first floor and the two second floors; a tap on one half sends the creature down that side.
    private static void TapPage(GameObject picture, Utils.Colors color, bool right)
    {
        // Mirrors the page: positions multiplied by side fall on the right for 1 and on the left
        // for -1.
        var side = right ? 1f : -1f;
        MenuParts.Picture(picture, "TapZone", TutorialArt.TapZone(), new Vector2(side * 192, -4), new Vector2(372, 590));
        var top = new Vector2(0, 120);
        var low = new Vector2(side * 210, -80);
        Plank(picture, "FirstFloor", top);
        // Only X is replaced, so both lower floors are drawn at the same height on either page.
        Plank(picture, "SecondFloorLeft", low with { X = -210 });
        Plank(picture, "SecondFloorRight", low with { X = 210 });
        // Stands on the floor the hopper does not go to. Creatures are centred 70 above their
        // plank, here at -80 + 70 = -10.
        Creature(picture, "Waiting", Other(color, 2), new Vector2(-side * 210, -80 + 70), 120);
        // An empty holder carries the animator and the creature is its child, because the clip
        // addresses the child by the name "Creature".
        var hopper = MenuParts.Child(picture, "Hopper", top + new Vector2(0, 70), new Vector2(120, 120));
        Creature(hopper, "Creature", color, Vector2.Zero, 120);
        // The clip gets the offset between the floors, not a position: for the right side (210,
        // -200). From the start at (0, 190) that leads to (210, -10), again 70 above the plank.
        Animate(hopper, TutorialClips.Hop(low.X - top.X, low.Y - top.Y, "Creature"));
        var arrow = MenuParts.Picture(picture, "Arrow", TutorialArt.JumpArrow(), new Vector2(side * 110, 150), new Vector2(240, 120));
        // The arrow art is drawn for the right side; a scale of -1 on x flips it for the left.
        arrow.Transform.LocalScale = new Vector3(side, 1f, 1f);
        TappingHand(picture, new Vector2(side * 262, -212));
    }

    // Three of a colour in a row on the board, glowing as they go.
    private static void ScoringPage(GameObject picture, Utils.Colors color)
    {
        var strip = MenuParts.Picture(picture, "Board", TutorialArt.BoardStrip(), new Vector2(0, -60), new Vector2(600, 175));
        var other = Other(color, 3);
        // Centres of four columns 135 apart, relative to the strip. The first three hold the match
        // and the fourth a different colour.
        float[] columns = [-205, -70, 65, 200];
        for (var i = 0; i < columns.Length; i++)
        {
            var match = i < 3;
            if (match)
            {
                // Made before the tile of the same column, so the glow lies behind the creature.
                var glow = MenuParts.Picture(strip, "Glow" + (i + 1), MenuArt.Glow(), new Vector2(columns[i], 8), new Vector2(190, 190));
                Animate(glow, TutorialClips.Pulse());
            }

            Creature(strip, "Tile" + (i + 1), match ? color : other, new Vector2(columns[i], 10), 128);
        }

        // Centred at x -70, the middle of the three matching columns.
        var sparkle = MenuParts.Picture(picture, "Sparkle", ImpactArt.Impact(), new Vector2(-70, 80), new Vector2(420, 210));
        Animate(sparkle, TutorialClips.Pulse());
        // Hangs over the fourth column, in a colour different from both the match and the tile
        // below it.
        Creature(picture, "Falling", Other(color, 5), new Vector2(200, 190), 120);
    }

    // The tree with a creature on every floor; the hand taps the one on top and a bomb bursts it.
    private static void BombPage(GameObject picture, Utils.Colors color)
    {
        var bomb = MenuParts.Picture(picture, "Bomb", HudArt.Bomb(color), new Vector2(-270, 200), new Vector2(150, 150));
        Animate(bomb, TutorialClips.Pulse());
        // The target's centre. Its plank, the burst and the tapping hand are all placed from this
        // point, so moving it moves the whole group.
        var spot = new Vector2(0, 160);
        Plank(picture, "FirstFloor", spot - new Vector2(0, 70));
        Plank(picture, "SecondFloorLeft", new Vector2(-210, -110));
        Plank(picture, "SecondFloorRight", new Vector2(210, -110));
        Creature(picture, "Left", Other(color, 1), new Vector2(-210, -40), 120);
        Creature(picture, "Right", Other(color, 2), new Vector2(210, -40), 120);
        var holder = MenuParts.Child(picture, "Target", spot, new Vector2(120, 120));
        Creature(holder, "Creature", Other(color, 4), Vector2.Zero, 120);
        Animate(holder, TutorialClips.Blown("Creature"));
        // Uses step 4 like the target, so the burst has the colour of the creature it replaces.
        // The two play on separate animators, so a change to the timing of one clip has to be
        // matched in the other.
        var burst = MenuParts.Picture(picture, "Burst", CreatureArt.Burst(Other(color, 4)), spot, new Vector2(240, 240));
        Animate(burst, TutorialClips.Burst());
        // Subtracting Fingertip turns a point to be touched into the hand's centre. The finger and
        // ring end up at (40, 120), slightly right of and below the target's centre.
        TappingHand(picture, spot + new Vector2(40, -40) - Fingertip);
    }

    // Today's page of the calendar and the cup, with creatures cheering beneath.
    private static void ChallengePage(GameObject picture, Utils.Colors color)
    {
        MenuParts.Picture(picture, "Calendar", TutorialArt.Calendar(), new Vector2(-160, 60), new Vector2(290, 290));
        var cup = MenuParts.Picture(picture, "Trophy", MenuArt.Trophy(), new Vector2(170, 70), new Vector2(220, 256));
        Animate(cup, TutorialClips.Pulse());
        Creature(picture, "Second", Other(color, 1), new Vector2(-220, -180), 130);
        // The player's colour takes the middle and the larger size, 160 against 130. Its
        // neighbours use steps 1 and 6, which give two different colours.
        Creature(picture, "First", color, new Vector2(0, -160), 160);
        Creature(picture, "Third", Other(color, 6), new Vector2(220, -180), 130);
    }

    // A line of the player's colour on the board and the bomb it earns rising from it; the hand spends one on the tree.
    private static void EarnBombsPage(GameObject picture, Utils.Colors color)
    {
        var strip = MenuParts.Picture(picture, "Board", TutorialArt.BoardStrip(), new Vector2(0, -170), new Vector2(600, 175));
        // The same columns as on the scoring page: three of the player's colour, then one other.
        float[] columns = [-205, -70, 65, 200];
        for (var i = 0; i < columns.Length; i++)
        {
            var mine = i < 3;
            if (mine)
            {
                var glow = MenuParts.Picture(strip, "Glow" + (i + 1), MenuArt.Glow(), new Vector2(columns[i], 8), new Vector2(190, 190));
                Animate(glow, TutorialClips.Pulse());
            }

            Creature(strip, "Tile" + (i + 1), mine ? color : Other(color, 2), new Vector2(columns[i], 10), 128);
        }

        // The bomb the line earns, over the line it came from.
        var bomb = MenuParts.Picture(picture, "Bomb", HudArt.Bomb(color), new Vector2(-120, 140), new Vector2(150, 150));
        Animate(bomb, TutorialClips.Pulse());
        // Set directly, without a LocalizedLabel, so it reads the same in every language.
        MenuParts.Text(picture, "PlusOne", new Vector2(-10, 160), new Vector2(120, 90), 72, Rgba.White).Text = "+1";
        Plank(picture, "FirstFloor", new Vector2(200, 100));
        var target = MenuParts.Child(picture, "Target", new Vector2(200, 170), new Vector2(120, 120));
        Creature(target, "Creature", Other(color, 4), Vector2.Zero, 120);
        Animate(target, TutorialClips.Blown("Creature"));
        var burst = MenuParts.Picture(picture, "Burst", CreatureArt.Burst(Other(color, 4)), new Vector2(200, 170), new Vector2(240, 240));
        Animate(burst, TutorialClips.Burst());
        // Touches (240, 130), the same offset of (40, -40) from the target as on the bomb page.
        TappingHand(picture, new Vector2(240, 130) - Fingertip);
    }

    // A full column with a creature that finds no room above it, beside the list of keys.
    private static Label KeysPage(GameObject picture, Utils.Colors color, Func<bool> padConnected)
    {
        // A column filled to the top, drawn as a sunken strip with its creatures.
        MenuParts.Picture(picture, "Column", MenuArt.Well(150, 480), new Vector2(-250, -40), new Vector2(150, 480));
        // Rows are 116 apart and creatures 104 high, which leaves gaps of 12. The centres are
        // -220, -104, 12 and 128, so the top creature ends at 180, just under the column's edge at
        // 200.
        for (var row = 0; row < 4; row++)
        {
            // Steps 1 to 4 give four different colours, none of them the player's. For a colour
            // numbered 5 they are 6, 0, 1 and 2, wrapping at seven.
            Creature(picture, "Tile" + (row + 1), Other(color, row + 1), new Vector2(-250, -220 + (row * 116)), 104);
        }

        // Centred at 250, above the column's top edge, to show that it does not fit; the cross is
        // drawn over it at the same spot.
        Creature(picture, "Stuck", color, new Vector2(-250, 250), 104);
        var cross = MenuParts.Picture(picture, "Cross", AdArt.Cross(), new Vector2(-250, 250), new Vector2(90, 90));
        cross.GetComponent<Image>()!.Color = Rgba.FromHex("E03131");
        Animate(cross, TutorialClips.Pulse());
        MenuParts.Picture(picture, "KeysCard", MenuArt.Panel(480, 560), new Vector2(135, 0), new Vector2(480, 560));
        var keys = MenuParts.Text(picture, "KeysText", new Vector2(135, -4), new Vector2(420, 480), 46, MenuArt.Ink, TextAlign.Left);
        keys.Wrap = true;
        // The connection is asked for each time the label's text is made, not once here, so the
        // extra line can come or go when the text is refreshed. The label is returned so that the
        // controller can reach it.
        return LocalizedLabel.Attach(keys, TextSlot.TutorialKeysText,
            text => padConnected() ? text + "\n" + LanguageScript.TutorialPadText : text);
    }

    /// <summary>
    /// The position is the hand's centre, and the ring is put at the fingertip. A caller that wants
    /// to touch a given point must subtract Fingertip first; TapPage passes the hand's centre as it
    /// is. The ring is made first and so lies under the hand.
    /// </summary>
    private static void TappingHand(GameObject picture, Vector2 position)
    {
        var ring = MenuParts.Picture(picture, "Ring", HandArt.Ring(), position + Fingertip, new Vector2(120, 120));
        Animate(ring, TutorialClips.Ripple());
        var hand = MenuParts.Picture(picture, "Hand", HandArt.Hand(), position, HandSize);
        Animate(hand, TutorialClips.Tap());
    }

    private static void Plank(GameObject parent, string name, Vector2 position) =>
        MenuParts.Picture(parent, name, SceneryArt.Plank(), position, new Vector2(220, 80));

    private static GameObject Creature(GameObject parent, string name, Utils.Colors color, Vector2 position, float height) =>
        MenuParts.Creature(parent, name, color, position, height);

    // Another colour than the player's, picked by a step through the seven so pages differ.
    private static Utils.Colors Other(Utils.Colors color, int step) => (Utils.Colors)(((int)color + step) % 7);

    private static void Animate(GameObject go, AnimatorController controller) => go.AddComponent<Animator>().Controller = controller;
}
