using System.Numerics;
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.UI;

namespace Zuf.Menus;

/// <summary>
/// The pointing hand, shown while the flag <see cref="GeneralController.pointerHand"/> is 1: it glides to every
/// touch with its fingertip on the touch, marks it with a ring that grows and fades, and glides home again.
/// States of <see cref="hasArrived"/>: 3 at rest at home (also the start), 0 going to a touch, 1 at the touch with
/// the ring growing, 2 going home. A new touch sends it to 0 from any state. Positions are world coordinates; the
/// glide covers a fixed share of the way per frame, taken from the engine's physics step rather than the frame
/// time.
/// </summary>
public sealed class PointerHand : Component
{
    /// <summary>Where the hand rests.</summary>
    public static readonly Vector3 HomePosition = new(-3.2f, -3.5f, 10f);

    /// <summary>From a touch to where the hand's centre stands with its fingertip on the touch.</summary>
    public static readonly Vector3 FingertipOffset = new(0.15f, 0.7f, 0f);

    /// <summary>The hand picture.</summary>
    public GameObject? pointerHand;

    /// <summary>The ring that marks a touch.</summary>
    public GameObject? tapPoint;

    public int hasArrived = 3;

    public Vector3 initialPos;

    public Vector3 tapWorldPos;

    public Vector3 scaleVector = Vector3.Zero;

    public Rgba c;

    public float speed = 2f;

    public float telex;

    public float teley;

    private Graphic? ring;

    protected override void OnStart()
    {
        ring = tapPoint?.GetComponent<Graphic>();
        c = ring?.Color ?? Rgba.White;
        if (GeneralController.pointerHand != 1 || pointerHand == null)
        {
            return;
        }

        initialPos = HomePosition;
        tapWorldPos = new Vector3(-5f, 5f, 10f);
        pointerHand.Transform.Position = initialPos;
        pointerHand.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (GeneralController.pointerHand != 1 || pointerHand == null)
        {
            return;
        }

        var world = World!;
        if (world.Input.Down)
        {
            var touch = world.ScreenToWorld(world.Input.DownPosition);
            tapWorldPos = new Vector3(touch.X - FingertipOffset.X, touch.Y - FingertipOffset.Y, 10f);
            hasArrived = 0;
        }
        else if (hasArrived == 2)
        {
            TeleMove(15, initialPos);
        }

        var p = pointerHand.Transform.Position;
        if ((MathF.Abs(p.X - tapWorldPos.X) > 0.005f || MathF.Abs(p.Y - tapWorldPos.Y) > 0.005f) && hasArrived is 0 or 1)
        {
            TeleMove(45, tapWorldPos);
        }

        ClickPointer();
    }

    /// <summary>Moves the hand a share of the way to the goal: <paramref name="speedCoef"/> times the physics step.</summary>
    public void TeleMove(int speedCoef, Vector3 goalPos)
    {
        if (pointerHand == null)
        {
            return;
        }

        var step = World!.Time.FixedDeltaTime;
        var p = pointerHand.Transform.Position;
        telex = speedCoef * (goalPos.X - p.X);
        teley = speedCoef * (goalPos.Y - p.Y);
        p = new Vector3(p.X + (telex * step), p.Y + (teley * step), p.Z);
        pointerHand.Transform.Position = p;
        if (MathF.Abs(p.X - goalPos.X) < 0.005f && MathF.Abs(p.Y - goalPos.Y) < 0.005f && hasArrived == 2)
        {
            hasArrived = 3;
        }
    }

    /// <summary>Shows, grows and fades the ring while the hand is at the touch; sends the hand home after.</summary>
    public void ClickPointer()
    {
        if (pointerHand == null || tapPoint == null)
        {
            return;
        }

        var p = pointerHand.Transform.Position;
        if (MathF.Abs(p.X - tapWorldPos.X) < 0.02f && MathF.Abs(p.Y - tapWorldPos.Y) < 0.02f)
        {
            var step = World!.Time.FixedDeltaTime;
            if (hasArrived == 0)
            {
                scaleVector = Vector3.Zero;
                tapPoint.SetActive(true);
                c = (ring?.Color ?? Rgba.White) with { A = 1.5f };
                hasArrived = 1;
            }
            else if (scaleVector.X < 0.5f)
            {
                c = c with { A = c.A - (speed * step * 2.5f) };
                scaleVector.X += speed * step;
            }
            else
            {
                scaleVector.X = 0.5f;
                tapPoint.SetActive(false);
                if (hasArrived == 1)
                {
                    hasArrived = 2;
                }
            }

            scaleVector.Y = scaleVector.X;
            tapPoint.Transform.Position = tapWorldPos + FingertipOffset;
            tapPoint.Transform.LocalScale = scaleVector;
            if (ring != null)
            {
                ring.Color = c;
            }
        }
        else if (hasArrived == 1)
        {
            tapPoint.SetActive(false);
            hasArrived = 2;
        }
    }
}
