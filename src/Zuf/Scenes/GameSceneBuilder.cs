using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Game.Components;

namespace Zuf.Scenes;

/// <summary>
/// The scene data of the game: the camera, the sky, the board and its 64 tiles, the tree with its seven
/// platforms and the spawn holder, the score and bomb displays, the creature templates and the object
/// "GameController" that carries the turn controller, the board and the counter.
/// </summary>
public static partial class GameSceneBuilder
{
    public const string SceneName = "02 GameScene";

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);

        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>().BackgroundColor = Rgba.FromHex("4FB3F6");
        world.Add(camera);

        world.Add(BuildScenery());
        var boardParts = BuildBoard();
        world.Add(boardParts.Frame);
        world.Add(boardParts.Board);
        var tree = BuildTree();
        world.Add(tree.Root);
        var hud = BuildHud();
        world.Add(hud.Canvas);

        var impact = ImpactTemplate();
        var jumps = GameSceneLayout.Jumps;
        var templates = ColorDraw.TemplateColors.Select(color => CreatureTemplate(color, impact, jumps)).ToArray();

        // Its components find each other and the objects above when they are created, after this returns.
        var controllerObject = new GameObject("GameController");
        var controller = controllerObject.AddComponent<GameController>();
        controller.zufPrefab = templates;
        controller.stepboards = tree.Platforms;
        controller.spawnholder = tree.SpawnHolder;
        var board = controllerObject.AddComponent<Board>();
        board.board = boardParts.Board.Transform;
        board.spawnHolder = tree.SpawnHolder;
        var scoreHolder = controllerObject.AddComponent<ScoreHolder>();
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
