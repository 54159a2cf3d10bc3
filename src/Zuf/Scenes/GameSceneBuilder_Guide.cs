using System.Numerics;
using Zuf.Art;
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Presentation;

namespace Zuf.Scenes;

public static partial class GameSceneBuilder
{
    // The cues stand in the middle of each half of the board, behind the creatures.
    private static readonly Vector2 CueAt = new(2f * GameSceneLayout.Tile, GameSceneLayout.BoardCenter.Y);
    private static readonly Vector2 CueSize = new(0.72f, 1.2f);
    private const float CueAlpha = 0.42f;
    private const float MarkerAlpha = 0.7f;

    // A keycap at the lower right of the creature on its platform, on the plank (world units from the platform).
    private static readonly Vector2 KeyOffset = new(0.36f, -0.2f);
    private static readonly Vector2 KeySize = new(64f, 64f);

    /// <summary>Where the chain banner stands on the canvas: under the bomb counter, clear of the waiting creature.</summary>
    public static readonly Vector2 ChainBannerAt = new(300f, 690f);

    /// <summary>The cues, the landing markers and the column warnings, in world space between the board's frame
    /// and its creatures, so they lie behind every creature.</summary>
    private static GameObject BuildGuide(LandingGuide guide)
    {
        var root = new GameObject("PlayGuide");
        guide.group = root.AddComponent<CanvasGroup>();
        guide.leftCue = SpriteChild("LeftCue", GuideArt.Cue(Utils.Direction.Left), new Vector2(-CueAt.X, CueAt.Y), CueSize, root.Transform);
        guide.rightCue = SpriteChild("RightCue", GuideArt.Cue(Utils.Direction.Right), CueAt, CueSize, root.Transform);
        guide.leftCue.GetComponent<SpriteRenderer>()!.Alpha = CueAlpha;
        guide.rightCue.GetComponent<SpriteRenderer>()!.Alpha = CueAlpha;

        var column = new Vector2(GameSceneLayout.Tile * 0.96f, GameSceneLayout.Tile * 8f);
        guide.warnings = new GameObject[MatchScan.BoardSize];
        for (var c = 0; c < MatchScan.BoardSize; c++)
        {
            var at = new Vector2(GameSceneLayout.TileCenter(0, c).X, GameSceneLayout.BoardCenter.Y);
            guide.warnings[c] = SpriteChild("ColumnWarning" + c, GuideArt.ColumnGlow(), at, column, root.Transform);
            guide.warnings[c].SetActive(false);
        }

        guide.markers = new GameObject[8];
        for (var i = 0; i < guide.markers.Length; i++)
        {
            var dir = (Utils.Direction)(i % 2);
            var marker = SpriteChild("LandingMarker" + i, GuideArt.Marker(dir), Vector2.Zero, new Vector2(GameSceneLayout.Tile * 0.9f), root.Transform);
            marker.GetComponent<SpriteRenderer>()!.Alpha = MarkerAlpha;
            marker.SetActive(false);
            guide.markers[i] = marker;
        }

        guide.markerColors = Enum.GetValues<Utils.Colors>().Select(CreatureArt.BodyColor).ToArray();
        return root;
    }

    /// <summary>The bombs' digit keys over the platforms and the chain banner, on the canvas.</summary>
    private static void BuildBombKeysAndBanner(GameObject canvas, BombKeys bombKeys, GameSceneAnimations animations)
    {
        var root = MenuParts.Child(canvas, "BombKeys", Vector2.Zero, Vector2.Zero);
        bombKeys.group = root.AddComponent<CanvasGroup>();
        bombKeys.keys = new GameObject[7];
        for (var i = 0; i < bombKeys.keys.Length; i++)
        {
            var at = (GameSceneLayout.Platform(i) + KeyOffset) * Canvas.UnitsPerWorldUnit;
            var key = MenuParts.Picture(root, "BombKey" + (i + 1), GuideArt.KeyCap(), at, KeySize);
            var digit = MenuParts.Text(key, "Digit", new Vector2(0f, 3f), KeySize * 0.8f, 40, MenuArt.OnTone);
            digit.Text = BombCodes.CodeOf((Utils.Positions)(i + 1)).ToString();
            key.SetActive(false);
            bombKeys.keys[i] = key;
        }

        var banner = MenuParts.Picture(canvas, "ChainBanner", GuideArt.Banner(), ChainBannerAt, new Vector2(300f, 90f));
        var chain = banner.AddComponent<ChainBanner>();
        chain.group = banner.AddComponent<CanvasGroup>();
        var label = MenuParts.Text(banner, "Text", new Vector2(0f, 4f), new Vector2(260f, 62f), 46, MenuArt.OnTone);
        chain.label = LocalizedLabel.Attach(label, TextSlot.ChainText, chain.Format);
        chain.passes = 2;
        LocalizedLabel.Refresh(label);
        banner.SetActive(false);
        animations.chainBanner = chain;
    }
}
