using System.Numerics;
using Zuf.Art;
using Zuf.Engine.Animation;
using Zuf.Engine.Core;
using Zuf.Engine.Particles;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Presentation;

namespace Zuf.Scenes;

public static partial class GameSceneBuilder
{
    // Canvas units: where the cheer-up message shows, over the upper part of the board.
    private static readonly Vector2 CheerUpAt = new(0, -260);

    private const int PointsPopups = 6;
    private const int Bursts = 12;
    private const int Blasts = 3;

    /// <summary>The swaying vines from the top of the view and the two places rocks fall from (world units),
    /// behind the tree and the board.</summary>
    private static void BuildDecor(GameObject scenery, GameSceneAnimations animations)
    {
        var ropes = GameSceneClips.Ropes();
        animations.rope1 = Vine(scenery, "Rope1", new Vector2(-1.55f, 5.05f), 1.5f, ropes);
        animations.rope2 = Vine(scenery, "Rope2", new Vector2(1.4f, 5.05f), 1.15f, ropes);
        animations.rope3 = Vine(scenery, "Rope3", new Vector2(2.6f, 5.05f), 1.8f, ropes);

        // Rocks drop from above the view, just outside the outer platforms, onto the corners of the board's rim, and
        // roll off its edges.
        var drop = RockHolderY - RockRestY;
        animations.rock1placeholder = Holder(scenery, "Rock1Holder", new Vector2(-RockX, RockHolderY));
        animations.rock2placeholder = Holder(scenery, "Rock2Holder", new Vector2(RockX, RockHolderY));
        animations.rock1prefab = Rock("Rock1", GameSceneArt.Rock1(), GameSceneClips.RockFall(drop, -1f));
        animations.rock2prefab = Rock("Rock2", GameSceneArt.Rock2(), GameSceneClips.RockFall(drop, 1f));
    }

    /// <summary>The cheer-up panel, the floating points, the undo clouds; on the canvas, in front of the board.</summary>
    private static void BuildMessages(GameObject canvas, GameSceneAnimations animations)
    {
        var panel = MenuParts.Child(canvas, "CheerUpPanel", CheerUpAt, new Vector2(800, 160));
        var image = panel.AddComponent<Image>();
        image.Sprite = MenuArt.Ribbon(800, 160);
        image.RaycastTarget = false;
        var holder = MenuParts.Child(panel, "TextHolder", new Vector2(0, 14), new Vector2(520, 84));
        MenuParts.Text(holder, "Text", Vector2.Zero, new Vector2(520, 84), 70, MenuArt.OnTone);
        panel.AddComponent<GeneralAnimScript>();
        panel.AddComponent<Animator>().Controller = GameSceneClips.CheerUpPanel();
        panel.SetActive(false);
        animations.cheerUpPanel = panel;

        var floats = GameSceneClips.PointsFloat();
        for (var i = 0; i < PointsPopups; i++)
        {
            var points = MenuParts.Child(canvas, "Points" + i, Vector2.Zero, new Vector2(300, 110));
            MenuParts.Text(points, "Shadow", new Vector2(0, -6), new Vector2(300, 110), 92, MenuArt.Edge.WithAlpha(0.6f));
            MenuParts.Text(points, "Text", Vector2.Zero, new Vector2(300, 110), 92, MenuArt.Gold);
            points.AddComponent<GeneralAnimScript>();
            points.AddComponent<Animator>().Controller = floats;
            points.SetActive(false);
            animations.pointsPopups.Add(points);
        }

        animations.leftCloud = Cloud(canvas, "LeftCloud", -1);
        animations.rightCloud = Cloud(canvas, "RightCloud", 1);
        animations.canvas = canvas.Transform;
    }

    /// <summary>The stars of the cheer-up message, the sparks of removals and the bomb blasts, in world space.</summary>
    private static GameObject BuildBursts(GameSceneAnimations animations)
    {
        var root = new GameObject("Effects");
        foreach (var color in Enum.GetValues<Utils.Colors>())
        {
            animations.starParticles.Add(GameSceneArt.Star(color));
            animations.burstColors.Add(CreatureArt.BodyColor(color));
        }

        var stars = new GameObject("Stars");
        stars.Transform.LocalPosition = new Vector3(CheerUpAt / Canvas.UnitsPerWorldUnit, 0f);
        stars.Transform.SetParent(root.Transform);
        var starSystem = stars.AddComponent<ParticleSystem>();
        starSystem.BurstCount = 36;
        starSystem.Lifetime = 1.3f;
        starSystem.Speed = 4.5f;
        starSystem.Gravity = 5f;
        starSystem.StartSize = 0.32f;
        animations.starParticleSystem = starSystem;

        for (var i = 0; i < Bursts; i++)
        {
            var burst = new GameObject("Burst" + i);
            burst.Transform.SetParent(root.Transform);
            var sparks = burst.AddComponent<ParticleSystem>();
            sparks.Sprite = GameSceneArt.Spark();
            sparks.BurstCount = 18;
            sparks.Lifetime = 0.7f;
            sparks.Speed = 3.2f;
            sparks.Gravity = 5f;
            sparks.StartSize = 0.14f;
            animations.bursts.Add(sparks);
        }

        var blastClips = GameSceneClips.BombBlast();
        for (var i = 0; i < Blasts; i++)
        {
            var blast = new GameObject("BombBlast" + i);
            blast.Transform.SetParent(root.Transform);
            SpriteChild("Flash", GameSceneArt.BlastFlash(), Vector2.Zero, new Vector2(0.7f, 0.7f), blast.Transform);
            SpriteChild("Ring", GameSceneArt.BlastRing(), Vector2.Zero, new Vector2(0.6f, 0.6f), blast.Transform);
            blast.AddComponent<GeneralAnimScript>();
            blast.AddComponent<Animator>().Controller = blastClips;
            blast.SetActive(false);
            animations.blasts.Add(blast);
        }

        return root;
    }

    private static GameObject Vine(GameObject parent, string name, Vector2 top, float length, AnimatorController ropes)
    {
        // The vine turns about its top: the picture hangs below the object's origin.
        var vine = Holder(parent, name, top).GameObject;
        SpriteChild("Vine", GameSceneArt.Vine(), new Vector2(0, -length * 0.5f), new Vector2(length * 0.14f, length), vine.Transform);
        vine.AddComponent<Animator>().Controller = ropes;
        return vine;
    }

    private static Transform Holder(GameObject parent, string name, Vector2 position)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        go.Transform.SetParent(parent.Transform);
        return go.Transform;
    }

    /// <summary>A rock's side, in world units.</summary>
    public const float RockSize = 0.32f;

    /// <summary>Where rocks fall, either side of the middle: past the outer platforms, over the rim's corners.</summary>
    public const float RockX = 2.34f;

    /// <summary>Where rocks start, just above the view.</summary>
    public const float RockHolderY = 5.4f;

    /// <summary>Where a rock's middle rests on the rim's corner: the frame's top, a little lower where it rounds, and
    /// the rock's own half above it.</summary>
    public static float RockRestY => GameSceneLayout.BoardCenter.Y + (BoardSide * 0.5f) - 0.06f + (RockSize * 0.42f);

    /// <summary>The board's frame side, in world units.</summary>
    public static float BoardSide => GameSceneLayout.Tile * BoardArt.SpritePixels / BoardArt.TilePixels;

    private static Template Rock(string name, Engine.Graphics.Sprite sprite, AnimatorController fall) => new(name, () =>
    {
        var rock = new GameObject(name);
        rock.Transform.Size = new Vector2(RockSize, RockSize);
        rock.AddComponent<SpriteRenderer>().Sprite = sprite;
        rock.AddComponent<GeneralAnimScript>();
        rock.AddComponent<Animator>().Controller = fall;
        return rock;
    });

    private static Transform Cloud(GameObject canvas, string name, int side)
    {
        var size = new Vector2(1000, 1100);
        var cloud = MenuParts.Picture(canvas, name, GameSceneArt.CloudBank(), new Vector2(side * (Canvas.ReferenceWidth + size.X) * 0.5f, -430), size);
        // The sweep holds taps back through the turn flags; the clouds themselves never take a press.
        cloud.GetComponent<Image>()!.RaycastTarget = false;
        cloud.SetActive(false);
        return cloud.Transform;
    }
}
