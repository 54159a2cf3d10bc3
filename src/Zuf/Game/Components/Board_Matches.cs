using System.Collections;
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.Routines;
using Zuf.Presentation;

namespace Zuf.Game.Components;

public sealed partial class Board
{
    private readonly int[] tileColors = new int[MatchScan.TileCount];
    private readonly int[] matchedTiles = new int[MatchScan.TileCount];

    // Where the last pass of the chain removed creatures: the chain's points float up from there.
    private System.Numerics.Vector2 lastRemoved;

    /// <summary>One pass of the match search after <paramref name="delayTime"/> seconds.</summary>
    public IEnumerator FindMatches(float delayTime)
    {
        yield return new WaitForSeconds(delayTime);

        moves.Clear();
        CollectMatches();
        if (moves.Count > 0)
        {
            canUndo = false;
            soundManager?.PlayZUFsGonnaBlow();
            comboMultiplier++;
            score += getScore(moves.Count);
            // The label counts the pass's points up now; the score itself takes the chain's points at its end.
            scoreHolder?.CountChainPoints(score);
            if (comboMultiplier >= 2)
            {
                gameController?.gameAnimator?.ShowChain(comboMultiplier);
                soundManager?.PlayChain(comboMultiplier);
            }

            // tileColors holds the colours the pass was found in; its first matched tile decides the bomb.
            bombincreased = GameRules.PassEarnsBomb(tileColors[matchedTiles[0]], GeneralController.myColor);

            var animations = gameController?.gameAnimator;
            var centre = System.Numerics.Vector2.Zero;
            foreach (var tile in moves)
            {
                var creature = tile.GetChild(0).GameObject;
                gameController?.RemoveCreature(creature);
                var zuf = creature.GetComponent<ZUF>();
                var at = new System.Numerics.Vector2(tile.Position.X, tile.Position.Y);
                centre += at;
                if (zuf != null)
                {
                    animations?.Burst(at, zuf.color);
                }

                zuf?.Explode();
            }

            lastRemoved = centre / moves.Count;
            animations?.ShakeBoard(comboMultiplier);

            yield return new WaitForSeconds(0.4f);
            if (bombincreased)
            {
                gameController?.AddBomb();
                soundManager?.PlayBombGained();
                ShowCheerUp(LanguageScript.BombText.Replace("%@", "1", StringComparison.Ordinal));
            }

            RearrangeBoard();
            yield break;
        }

        gameController?.BoardSettled();

        var points = GameRules.ChainPoints(score, comboMultiplier);
        scoreHolder?.AddScore(points);
        // The figure shown is the one added, so what a player sees adds up to the score.
        gameController?.gameAnimator?.ShowPoints(points, lastRemoved);
        CheerUp();
        score = 0;
        comboMultiplier = 0;
    }

    public void AddToMoves(Transform t)
    {
        foreach (var m in moves)
        {
            if (m.GameObject.InstanceId == t.GameObject.InstanceId)
            {
                return;
            }
        }

        moves.Add(t);
    }

    /// <summary>The colour value of the tile's creature, or −1 unless the tile holds exactly one child.</summary>
    public int GetColor(Transform t)
    {
        if (t.ChildCount != 1)
        {
            return -1;
        }

        var zuf = t.GetChild(0).GameObject.GetComponent<ZUF>();
        return zuf == null ? -1 : (int)zuf.color;
    }

    public int getScore(int count) => PointsTable.getScore(count);

    public string GetRandomCheerUpMsg(string[] arr) => arr[World!.Random.Range(0, arr.Length)];

    /// <summary>True when the tile is empty: it holds no live creature (none that is not exploding).</summary>
    public bool CheckIfZUFExistsOnTile(Transform tile)
    {
        foreach (var child in tile.Children)
        {
            if (child.GameObject.GetComponent<ZUF>() is { isBlownUp: false })
            {
                return false;
            }
        }

        return true;
    }

    // The scan is the one the rules model replays with, so both find the same tiles in the same order.
    private void CollectMatches()
    {
        for (var row = 0; row < boardsize; row++)
        {
            for (var column = 0; column < boardsize; column++)
            {
                tileColors[row * boardsize + column] = GetColor(tiles[row, column]);
            }
        }

        var count = MatchScan.Find(tileColors, matchedTiles);
        for (var i = 0; i < count; i++)
        {
            var index = matchedTiles[i];
            AddToMoves(tiles[index / boardsize, index % boardsize]);
        }
    }

    // The latest cheer-up text of this scene.
    internal string? cheerUpShown;

    private void ShowCheerUp(string text)
    {
        cheerUpShown = text;
        GameObject.GetComponent<GameSceneAnimations>()?.CheerUpPanel(text);
    }

    private void CheerUp()
    {
        var world = World!;
        switch (comboMultiplier)
        {
            case 1:
                var lucky = world.Random.Range(0, 100) % 10 == 0;
                if ((lucky || GeneralController.alwaysCheerUp == 1) && !bombincreased)
                {
                    soundManager?.PlayCombo();
                    ShowCheerUp(GetRandomCheerUpMsg([LanguageScript.CheerSuperText, LanguageScript.CheerNiceText]));
                }

                break;
            case 2:
                soundManager?.PlayIncredible();
                ShowCheerUp(GetRandomCheerUpMsg([LanguageScript.CheerComboText, LanguageScript.CheerWoawText]));
                break;
            case >= 3:
                soundManager?.PlayImpressive();
                ShowCheerUp(GetRandomCheerUpMsg([LanguageScript.CheerAmazingText, LanguageScript.CheerIncredibleText]));
                break;
        }
    }
}
