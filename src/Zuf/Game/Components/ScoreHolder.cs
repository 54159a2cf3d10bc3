using System.Globalization;
using Zuf.Data;
using Zuf.Engine.Animation;
using Zuf.Engine.Core;
using Zuf.Engine.UI;

namespace Zuf.Game.Components;

/// <summary>
/// The running game's score, and the score and bomb displays with their bump animations. The score changes only
/// through <see cref="AddScore"/>; during a chain its label runs ahead of it, counting up each pass's points as the
/// pass is found (<see cref="CountChainPoints"/>), then the chain's multiplier when the chain adds its points.
/// </summary>
public sealed class ScoreHolder : Component
{
    public const string UpdateScoreState = "UpdateScore";
    public const string UpdateBombState = "UpdateBomb";
    public const string RefuseBombState = "RefuseBomb";
    public const string RefuseBombFadeState = "RefuseBombFade";

    /// <summary>Seconds a count-up takes to reach its figure.</summary>
    public const float CountSeconds = 0.3f;

    public GameObject? scoreObject;
    public GameObject? bombObject;
    public int score;
    public Label? scoreText;
    public Label? bombText;
    public Animator? scoreanimator;
    public Animator? bombanimator;

    /// <summary>The figure the score label shows.</summary>
    public int shownScore;

    /// <summary>Times the bomb counter refused a bomb (shook, or faded with reduced motion).</summary>
    public int bombRefusals;

    private float shownExact;
    private int countTarget;
    private float countRate;
    // A chain's passes are being counted: the chain's own AddScore counts on instead of jumping.
    private bool chainCounting;

    protected override void OnCreate()
    {
        scoreText = scoreObject?.GetComponent<Label>();
        scoreanimator = scoreObject?.GetComponent<Animator>();
        bombText = bombObject?.Transform.Find("BombText")?.GameObject.GetComponent<Label>();
        bombanimator = bombObject?.GetComponent<Animator>();
        score = 0;
        if (bombText != null)
        {
            bombText.Text = "0";
        }
    }

    protected override void OnFrame()
    {
        if (shownScore == countTarget)
        {
            return;
        }

        shownExact = Math.Min(shownExact + (countRate * World!.Time.DeltaTime), countTarget);
        var shown = (int)MathF.Floor(shownExact);
        if (shown != shownScore)
        {
            Show(shown);
        }
    }

    /// <summary>Adds points; nothing changes and nothing plays for 0.</summary>
    public void AddScore(int value)
    {
        if (value == 0)
        {
            return;
        }

        score += value;
        UpdateScoreText();
    }

    public int GetScore() => score;

    /// <summary>The label follows the score: at once, or counting on when a count-up is under way.</summary>
    public void UpdateScoreText()
    {
        if (chainCounting || shownScore != countTarget)
        {
            chainCounting = false;
            CountTo(score);
        }
        else
        {
            shownExact = score;
            countTarget = score;
            Show(score);
        }

        scoreanimator?.Play(UpdateScoreState);
    }

    /// <summary>A pass of the running chain was found: the label counts up to the score plus the chain's points so far,
    /// before the multiplier, which the chain adds at its end.</summary>
    public void CountChainPoints(int chainPoints)
    {
        chainCounting = true;
        CountTo(score + chainPoints);
        scoreanimator?.Play(UpdateScoreState);
    }

    public void UpdateBombText(int value)
    {
        if (bombText != null)
        {
            bombText.Text = value.ToString(CultureInfo.InvariantCulture);
        }

        bombanimator?.Play(UpdateBombState);
    }

    /// <summary>A bomb asked for with none held: the counter shakes, or with reduced motion fades and comes back.</summary>
    public void RefuseBomb()
    {
        bombRefusals++;
        bombanimator?.Play(PlayerPrefsManager.getReducedMotion() == 1 ? RefuseBombFadeState : RefuseBombState);
    }

    private void CountTo(int target)
    {
        countTarget = target;
        countRate = Math.Max((target - shownExact) / CountSeconds, 1f);
    }

    private void Show(int value)
    {
        shownScore = value;
        if (scoreText != null)
        {
            scoreText.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
