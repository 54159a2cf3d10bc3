using System.Numerics;
using Zuf.Engine.Graphics;

namespace Zuf.Engine.UI;

/// <summary>
/// A text in the object's rect (the box), in reference units. With <see cref="BestFit"/> the size used is the
/// largest whole size from <see cref="MinSize"/> to <see cref="MaxSize"/> at which the text fits the box, measured
/// with the world's text measurer (<see cref="MinSize"/> when none fits); <see cref="ChosenSize"/> tells it.
/// </summary>
public sealed class Label : Graphic
{
    private string text = string.Empty;
    private int cachedSize;
    private string? cachedText;
    private Vector2 cachedBox;
    private int cachedMin = -1;
    private int cachedMax = -1;
    private bool cachedWrap;
    private ITextMeasurer? cachedMeasurer;

    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    /// <summary>Size without best fit, in reference units.</summary>
    public int FontSize { get; set; } = 14;

    public bool BestFit { get; set; }

    public int MinSize { get; set; } = 10;

    public int MaxSize { get; set; } = 40;

    public TextAlign Alignment { get; set; } = TextAlign.Center;

    /// <summary>Whether long lines break at the box width.</summary>
    public bool Wrap { get; set; }

    /// <summary>The size actually used: <see cref="FontSize"/>, or the best fit's choice.</summary>
    public int ChosenSize => BestFit ? FitSize() : FontSize;

    internal override void Collect(DrawList list, in WorldPlacement placement)
    {
        var color = FinalColor;
        color = color with { A = color.A * placement.Alpha };
        if (text.Length == 0 || color.A <= 0f)
        {
            return;
        }
        var size = ChosenSize * MathF.Abs(placement.Scale.Y);
        ref var c = ref list.AddSlot();
        c.Kind = DrawKind.Text;
        c.Text = text;
        c.Center = placement.Center;
        c.Size = Transform.Size * placement.Scale;
        c.Rotation = placement.Rotation;
        c.Color = color;
        c.FontSize = size;
        c.Alignment = Alignment;
        c.Wrap = Wrap;
        c.Source = GameObject;
    }

    private int FitSize()
    {
        var measurer = World?.Text ?? FallbackMeasurer;
        var box = Transform.Size;
        if (ReferenceEquals(cachedText, text) && cachedBox == box && cachedMin == MinSize && cachedMax == MaxSize
            && cachedWrap == Wrap && ReferenceEquals(cachedMeasurer, measurer))
        {
            return cachedSize;
        }
        var min = Math.Max(1, Math.Min(MinSize, MaxSize));
        var max = Math.Max(MinSize, MaxSize);
        var chosen = min;
        for (var size = max; size >= min; size--)
        {
            if (TextLayout.Fits(text, size, MathF.Abs(box.X), MathF.Abs(box.Y), Wrap, measurer))
            {
                chosen = size;
                break;
            }
        }
        cachedText = text;
        cachedBox = box;
        cachedMin = MinSize;
        cachedMax = MaxSize;
        cachedWrap = Wrap;
        cachedMeasurer = measurer;
        cachedSize = chosen;
        return chosen;
    }

    private static readonly HeuristicTextMeasurer FallbackMeasurer = new();
}
