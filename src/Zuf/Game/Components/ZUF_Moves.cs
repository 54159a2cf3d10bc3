using System.Numerics;
using Zuf.Engine.Animation;
using Zuf.Engine.Core;

namespace Zuf.Game.Components;

public sealed partial class ZUF
{
    public void SetUpperPosition(Utils.Positions pos, Transform trans)
    {
        upperPos = pos;
        upperStepboard = trans;
    }

    // The turn reads the field upperPos directly (GameController.NextMove).
    public Utils.Positions GetUpperPosition() => upperPos;

    public void JumpLeft() => Jump(Utils.Direction.Left);

    public void JumpRight() => Jump(Utils.Direction.Right);

    public void FallToFirstFloor()
    {
        animator?.Play("FallToFirstFloor");
        isJumping = true;
    }

    /// <summary>Stands on the platform of <see cref="upperPos"/>.</summary>
    public void SetParent()
    {
        isJumping = false;
        Transform.SetParent(upperStepboard);
        Transform.LocalPosition = Vector3.Zero;
        AnimationOn = true;
    }

    /// <summary>Becomes the child of its board tile where it is on screen; the physics step closes the gap.</summary>
    public void SetTile()
    {
        isJumping = false;
        isFalling = true;
        AnimationOn = false;
        Transform.SetParent(upperStepboard, keepWorldPosition: true);
    }

    /// <summary>True while the creature is on the move (jumping or falling into a tile), not when it is ready.</summary>
    public bool SpawnReady() => isJumping || isFalling;

    /// <summary>The landing: dust and impact under the new place, the thud everywhere but the first floor.</summary>
    public void CreateImpact()
    {
        var world = World;
        if (world == null || impact == null || upperStepboard == null)
        {
            return;
        }

        if (upperPos != Utils.Positions.FirstFloor)
        {
            soundManager?.PlayLandEffect();
        }

        var effect = world.Instantiate(impact, upperStepboard);
        effect.Transform.SetAsFirstSibling();
        effect.Transform.LocalScale = Vector3.One;
        effect.Transform.LocalPosition = Vector3.Zero;

        var a = world.Random.Range(0, 100);
        var b = world.Random.Range(0, 100);
        if (upperPos == Utils.Positions.FirstFloor)
        {
            Show(effect, a % 2 == 1 ? "ImpactImg2" : "ImpactImg");
            Show(effect, b % 2 == 1 ? "DustImg2" : "DustImg");
        }
        else
        {
            ShowByThirds(effect, a, "ImpactImg2", "ImpactImg");
            ShowByThirds(effect, b, "DustImg2", "DustImg");
        }

        effect.GetComponent<Animator>()?.Play("Impact");
    }

    /// <summary>
    /// Starts the explosion. The state machine is switched on as well: a creature caught while it still
    /// falls into its tile must explode now, not when its fall ends, or it would outlive the pause
    /// before the creatures above move down and take room in the next search.
    /// </summary>
    public void Explode()
    {
        isBlownUp = true;
        AnimationOn = true;
        animator?.SetTrigger(ExplosionStates[(int)color]);
    }

    public void IdleAnimation()
    {
        if (animator is { Enabled: true } a && a.CurrentStateName == "Idle")
        {
            a.Play(IdleStates[(int)color]);
        }
    }

    public void DisableAnimator() => AnimationOn = false;

    public void DestroyZUF() => World?.Destroy(GameObject);

    /// <summary>Back to the parent and place before the latest move.</summary>
    public void UndoMove()
    {
        if (JumpTable.IsThirdFloor(prevupperPos))
        {
            speed = 40;
        }

        Transform.SetParent(prevPosition);
        Transform.LocalPosition = Vector3.Zero;
        upperPos = prevupperPos;
    }

    private void Jump(Utils.Direction dir)
    {
        var left = dir == Utils.Direction.Left;
        switch (upperPos)
        {
            case Utils.Positions.SecondFloor1:
            case Utils.Positions.SecondFloor2:
                animator?.Play(left ? "JumpLeftShort" : "JumpRightShort");
                break;
            case Utils.Positions.FirstFloor:
                animator?.Play(left ? "JumpLeftLong" : "JumpRightLong");
                break;
            case var p when JumpTable.IsThirdFloor(p):
                animator?.Play(left ? "JumpLeftBoard" : "JumpRightBoard");
                break;
            case Utils.Positions.Board when left:
                // The board moves a settled creature into a lower tile this way.
                SetTile();
                break;
        }

        isJumping = true;
    }

    private static void Show(GameObject effect, string child) => effect.Transform.Find(child)?.GameObject.SetActive(true);

    private static void ShowByThirds(GameObject effect, int draw, string onOne, string onZero)
    {
        switch (draw % 3)
        {
            case 1:
                Show(effect, onOne);
                break;
            case 0:
                Show(effect, onZero);
                break;
        }
    }
}
