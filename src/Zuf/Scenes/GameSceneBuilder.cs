using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Game.Components;
using Zuf.Online;
using Zuf.Presentation;

namespace Zuf.Scenes;

/// <summary>
/// The scene data of the game: the camera, the sky, the board and its 64 tiles, the tree with its seven
/// platforms and the spawn holder, the score and bomb displays, the creature templates and the object
/// "GameController" that carries the turn controller, the board with its undo offer and the counter.
/// </summary>
public static partial class GameSceneBuilder
{
    public const string SceneName = SceneNames.Game;

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);

        // The components first, so every part of the scene can be wired to them as it is built; their object is
        // added last, so they find each other and everything else when they are created.
        var controllerObject = new GameObject("GameController");
        var controller = controllerObject.AddComponent<GameController>();
        var board = controllerObject.AddComponent<Board>();
        var undo = controllerObject.AddComponent<UndoOffer>();
        var scoreHolder = controllerObject.AddComponent<ScoreHolder>();
        var texts = controllerObject.AddComponent<TextHandler>();
        controllerObject.AddComponent<ScoreSender>();
        var animations = controllerObject.AddComponent<GameSceneAnimations>();
        // Switched on by the turn controller when the game starts: ropes and rocks begin with the game.
        animations.Enabled = false;
        var keys = controllerObject.AddComponent<GameKeys>();
        var pad = controllerObject.AddComponent<PadPlatforms>();
        var guide = controllerObject.AddComponent<LandingGuide>();
        var bombKeys = controllerObject.AddComponent<BombKeys>();
        Zuf.Menus.PadMapping.Apply(world);

        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>().BackgroundColor = Rgba.FromHex("4FB3F6");
        world.Add(camera);

        var scenery = BuildScenery();
        BuildDecor(scenery, animations);
        world.Add(scenery);
        var boardParts = BuildBoard();
        world.Add(boardParts.Frame);
        world.Add(BuildGuide(guide));
        world.Add(boardParts.Board);
        animations.shakeParts.Add(boardParts.Frame.Transform);
        animations.shakeParts.Add(boardParts.Board.Transform);
        var light = SpriteChild("ColumnFlash", Zuf.Art.BoardArt.ColumnLight(), Vector2.Zero, new Vector2(GameSceneLayout.Tile, GameSceneLayout.Tile * 8f));
        light.SetActive(false);
        world.Add(light);
        animations.columnFlash = light.GetComponent<SpriteRenderer>();
        var tree = BuildTree();
        world.Add(tree.Root);
        pad.ring = SpriteChild("PadRing", Zuf.Art.HudArt.PlatformRing(), Vector2.Zero, new Vector2(1.0f, 0.8f));
        pad.ring.SetActive(false);
        world.Add(pad.ring);
        world.Add(BuildBursts(animations));

        var hud = BuildHud(undo, texts, animations, keys);
        BuildMessages(hud.Canvas, animations);
        BuildBombKeysAndBanner(hud.Canvas, bombKeys, animations);
        BuildUndoPopup(hud.Canvas, undo, texts, keys);
        animations.popup = BuildPopup(hud.Canvas, controller, texts, animations, keys);
        if (ReplaySession.Current is not null)
        {
            BuildReplay(hud.Canvas, controllerObject, keys, undo);
        }

        world.Add(hud.Canvas);

        var impact = ImpactTemplate();
        var jumps = GameSceneLayout.Jumps;
        controller.zufPrefab = ColorDraw.TemplateColors.Select(color => CreatureTemplate(color, impact, jumps)).ToArray();
        controller.stepboards = tree.Platforms;
        controller.spawnholder = tree.SpawnHolder;
        board.board = boardParts.Board.Transform;
        board.spawnHolder = tree.SpawnHolder;
        scoreHolder.scoreObject = hud.Score;
        scoreHolder.bombObject = hud.Bomb;
        world.Add(controllerObject);
        PointerHandBuilder.Add(world);
    }

    // A child object drawing one sprite over a rect of the given size, in its parent's units.
    private static GameObject SpriteChild(string name, Sprite sprite, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        go.Transform.Size = size;
        go.AddComponent<SpriteRenderer>().Sprite = sprite;
        if (parent != null)
        {
            go.Transform.SetParent(parent);
        }

        return go;
    }
}
