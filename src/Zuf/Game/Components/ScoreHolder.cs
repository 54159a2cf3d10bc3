using System.Globalization;
using Zuf.Engine.Animation;
using Zuf.Engine.Core;
using Zuf.Engine.UI;

namespace Zuf.Game.Components;

/// <summary>The running game's score, and the score and bomb displays with their bump animations.</summary>
public sealed class ScoreHolder : Component
{
    public GameObject? scoreObject;
    public GameObject? bombObject;
    public int score;
    public Label? scoreText;
    public Label? bombText;
    public Animator? scoreanimator;
    public Animator? bombanimator;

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

    public void UpdateScoreText()
    {
        if (scoreText != null)
        {
            scoreText.Text = score.ToString(CultureInfo.InvariantCulture);
        }

        scoreanimator?.Play("UpdateScore");
    }

    public void UpdateBombText(int value)
    {
        if (bombText != null)
        {
            bombText.Text = value.ToString(CultureInfo.InvariantCulture);
        }

        bombanimator?.Play("UpdateBomb");
    }
}
