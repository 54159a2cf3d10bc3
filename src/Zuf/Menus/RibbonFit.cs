using System.Numerics;
using Zuf.Art;
using Zuf.Engine.Core;
using Zuf.Engine.UI;

namespace Zuf.Menus;

/// <summary>
/// Keeps a title ribbon as tall as its title needs: one line sits in the band as drawn; a title that breaks onto
/// two lines gets a band <see cref="TwoLineGrowth"/> times as tall, so both lines sit inside it with room around
/// them. Looks again only when the title's text or size changes (a change of language).
/// </summary>
public sealed class RibbonFit : Component
{
    /// <summary>How much taller the ribbon grows for a title of two lines.</summary>
    public const float TwoLineGrowth = 1.3f;

    /// <summary>Where the band's middle lies above the ribbon's, as a share of the ribbon's height.</summary>
    public const float BandRaise = 0.07f;

    /// <summary>The band's height as a share of the ribbon's.</summary>
    public const float BandShare = 0.78f;

    public Label? label;
    public Image? ribbon;

    /// <summary>The ribbon's size for a title of one line.</summary>
    public Vector2 oneLine;

    private readonly List<string> lines = [];
    private string? seenText;
    private int seenSize = -1;

    /// <summary>The lines the title is drawn in now.</summary>
    public int Lines { get; private set; } = 1;

    protected override void OnStart() => Fit();

    protected override void OnFrame() => Fit();

    /// <summary>Lays the ribbon out for its title now, if the title changed since the last time.</summary>
    public void Fit()
    {
        if (label == null || ribbon == null || World == null)
        {
            return;
        }

        var size = label.ChosenSize;
        if (ReferenceEquals(seenText, label.Text) && seenSize == size)
        {
            return;
        }

        seenText = label.Text;
        seenSize = size;
        TextLayout.Wrap(label.Text, size, label.Transform.Size.X, World.Text, lines);
        Lines = Math.Max(1, lines.Count);
        var height = Lines > 1 ? oneLine.Y * TwoLineGrowth : oneLine.Y;
        ribbon.Transform.Size = new Vector2(oneLine.X, height);
        ribbon.Sprite = MenuArt.Ribbon(oneLine.X, height);
        var p = label.Transform.LocalPosition;
        label.Transform.LocalPosition = p with { Y = height * BandRaise };
    }
}
