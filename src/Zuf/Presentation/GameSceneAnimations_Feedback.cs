using Zuf.Data;
using System.Globalization;
using System.Numerics;
using Zuf.Engine.Animation;
using Zuf.Engine.Core;
using Zuf.Engine.Particles;
using Zuf.Engine.UI;
using Zuf.Game;

namespace Zuf.Presentation;

/// <summary>Every removal is felt: a burst in the creature's colour where it stood, a floating "+N" where a chain
/// ends, a short shake of the board on chains, a blast where a bomb goes off. Pools are set with the scene and
/// reused, so a long game makes no new objects.</summary>
public sealed partial class GameSceneAnimations
{
    public const string PointsState = "PointsFloat";
    public const string BlastState = "BombBlast";
    public const float ShakeSeconds = 0.35f;

    /// <summary>The floating "+N" holders (canvas objects with an animator, the label at "Text" and its shadow,
    /// behind it, at "Shadow"), used in turn.</summary>
    public List<GameObject> pointsPopups = [];

    /// <summary>Particle bursts in world space, used in turn.</summary>
    public List<ParticleSystem> bursts = [];

    /// <summary>Burst colour per creature colour, indexed by the colour value.</summary>
    public List<Rgba> burstColors = [];

    /// <summary>The bomb blasts (world objects with an animator), used in turn.</summary>
    public List<GameObject> blasts = [];

    /// <summary>What shakes on a chain: the board and its frame.</summary>
    public List<Transform> shakeParts = [];

    /// <summary>The banner that names a chain's multiplier as its passes are found.</summary>
    public ChainBanner? chainBanner;

    /// <summary>A chain has reached <paramref name="passes"/> passes: the banner shows its multiplier from 2 on.</summary>
    public void ShowChain(int passes)
    {
        if (passes >= 2)
        {
            chainBanner?.Show(passes);
        }
    }

    /// <summary>Seconds of shaking left.</summary>
    public float shakeTimer;

    private readonly List<Vector3> shakeRest = [];
    private float shakeStrength;
    private int nextPoints;
    private int nextBurst;
    private int nextBlast;

    /// <summary>Floats "+N" up from a world point.</summary>
    public void ShowPoints(int points, Vector2 worldPoint)
    {
        if (points <= 0 || pointsPopups.Count == 0 || canvas == null)
        {
            return;
        }

        var holder = pointsPopups[nextPoints++ % pointsPopups.Count];
        var text = "+" + points.ToString(CultureInfo.InvariantCulture);
        SetText(holder.Transform.Find("Text"), text);
        SetText(holder.Transform.Find("Shadow"), text);
        holder.Transform.LocalPosition = new Vector3(canvas.WorldToLocal(worldPoint), 0f);
        holder.SetActive(true);
        holder.GetComponent<Animator>()?.Play(PointsState);
    }

    private static void SetText(Transform? t, string text)
    {
        if (t?.GameObject.GetComponent<Label>() is { } label)
        {
            label.Text = text;
        }
    }

    /// <summary>A burst of sparks in the creature's colour where it stood.</summary>
    public void Burst(Vector2 worldPoint, Utils.Colors color)
    {
        if (bursts.Count == 0)
        {
            return;
        }

        var burst = bursts[nextBurst++ % bursts.Count];
        burst.Stop();
        burst.Transform.LocalPosition = new Vector3(worldPoint, 0f);
        if ((int)color < burstColors.Count)
        {
            burst.Color = burstColors[(int)color];
        }

        burst.Play();
    }

    /// <summary>A blast where a bomb took a creature, and a small jolt of the board.</summary>
    public void BombBlast(Vector2 worldPoint, Utils.Colors color)
    {
        if (blasts.Count > 0)
        {
            var blast = blasts[nextBlast++ % blasts.Count];
            blast.Transform.LocalPosition = new Vector3(worldPoint, 0f);
            blast.SetActive(true);
            blast.GetComponent<Animator>()?.Play(BlastState);
        }

        Burst(worldPoint, color);
        Shake(0.06f);
    }

    /// <summary>A chain of <paramref name="passes"/> passes shakes the board, harder for longer chains.</summary>
    public void ShakeBoard(int passes)
    {
        if (passes >= 2)
        {
            Shake(Math.Min(0.05f + (0.03f * passes), 0.16f));
        }
    }

    private void Shake(float strength)
    {
        // Reduced motion: the board stands still.
        if (PlayerPrefsManager.getReducedMotion() == 1)
        {
            return;
        }

        if (shakeTimer <= 0f)
        {
            shakeRest.Clear();
            foreach (var part in shakeParts)
            {
                shakeRest.Add(part.LocalPosition);
            }
        }

        shakeStrength = Math.Max(strength, shakeTimer > 0f ? shakeStrength : 0f);
        shakeTimer = ShakeSeconds;
    }

    // Unscaled: a paused game does not stay shaken.
    private void UpdateFeedback(float dt)
    {
        if (shakeTimer <= 0f)
        {
            return;
        }

        shakeTimer -= Math.Max(dt, World!.Time.UnscaledDeltaTime);
        var left = Math.Max(shakeTimer, 0f) / ShakeSeconds;
        var phase = left * ShakeSeconds * 70f;
        var offset = new Vector3(MathF.Sin(phase) * shakeStrength * left, MathF.Cos(phase * 1.3f) * shakeStrength * 0.5f * left, 0f);
        for (var i = 0; i < shakeParts.Count && i < shakeRest.Count; i++)
        {
            shakeParts[i].LocalPosition = shakeTimer > 0f ? shakeRest[i] + offset : shakeRest[i];
        }
    }
}
