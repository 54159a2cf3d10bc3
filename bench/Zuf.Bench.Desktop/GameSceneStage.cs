using Zuf.Desktop;
using Zuf.Game;
using Zuf.Game.Components;
using Zuf.Presentation;
using Zuf.Scenes;

namespace Zuf.Bench.Desktop;

/// <summary>
/// The game scene as a player sees it at its busiest: creatures on the tree and the board, the pause popup open
/// over them, and while it is timed the ropes swinging, rocks falling and stars bursting more often than the
/// game itself asks for them.
/// </summary>
internal static class GameSceneStage
{
    // Longer than a rock's fall at the frame rates of the window, so one rock of each kind serves every drop.
    private const int SwingEvery = 240;
    private const int CheerEvery = 100;

    /// <summary>Frames after which the stirring repeats itself: a rope swing and rock, and star bursts.</summary>
    public const int Cycle = SwingEvery * CheerEvery / 20;
    private const string CheerText = "GREAT!";

    /// <summary>Loads the game, plays <paramref name="moves"/> taps as they are accepted, then opens the pause popup
    /// and lets it slide in (or, without <paramref name="pause"/>, leaves the game waiting for the next tap).</summary>
    public static GameSceneAnimations Prepare(DesktopSession session, int moves, bool pause = true)
    {
        var world = session.World;
        world.Scenes.Load(GameSceneBuilder.SceneName);
        session.Frame();
        var controller = world.Find("GameController")!.GetComponent<GameController>()!;
        var made = 0;
        for (var frame = 0; made < moves && frame < moves * 600 && !controller.gameOver; frame++)
        {
            if (controller.canTouch)
            {
                // A fixed pattern that spreads the creatures over the columns.
                controller.TapMove(made % 3 == 1 ? Utils.Direction.Left : Utils.Direction.Right);
                made++;
            }

            session.Frame();
        }

        for (var frame = 0; frame < 600 && !controller.canTouch && !controller.gameOver; frame++)
        {
            session.Frame();
        }

        var animations = controller.gameAnimator!;
        // A rock of each kind made before the timing starts: from then on drops reuse them.
        for (var drop = 0; drop < 40 && (animations.rock1placeholder!.ChildCount == 0 || animations.rock2placeholder!.ChildCount == 0); drop++)
        {
            animations.rocktimer = 0f;
            session.Frame();
            for (var frame = 0; frame < 2000 && AnyRockFalling(animations); frame++)
            {
                session.Frame();
            }
        }

        if (!pause)
        {
            return animations;
        }

        animations.PopupSlideIn(GameSceneAnimations.PausePage);
        for (var frame = 0; frame < 60; frame++)
        {
            session.Frame();
        }

        return animations;
    }

    private static bool AnyRockFalling(GameSceneAnimations animations)
    {
        foreach (var holder in new[] { animations.rock1placeholder!, animations.rock2placeholder! })
        {
            foreach (var rock in holder.Children)
            {
                if (rock.GameObject.ActiveSelf)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>One timed frame's extra motion: a rope swing and a rock every <see cref="SwingEvery"/> frames, a star
    /// burst every <see cref="CheerEvery"/>.</summary>
    public static void Stir(GameSceneAnimations animations, int frame)
    {
        if (frame % SwingEvery == 0)
        {
            animations.ropetimer = 0f;
            animations.rocktimer = 0f;
        }

        if (frame % CheerEvery == 0)
        {
            animations.CheerUpPanel(CheerText);
        }
    }
}
