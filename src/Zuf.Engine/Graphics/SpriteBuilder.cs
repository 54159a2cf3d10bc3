using System.Numerics;
using Zuf.Engine.Core;

namespace Zuf.Engine.Graphics;

/// <summary>Builds a <see cref="Sprite"/> shape by shape. <see cref="Gradient"/> and <see cref="Stroke"/> change
/// the shape added last. Coordinates are sprite pixels, y down.</summary>
public sealed class SpriteBuilder
{
    private readonly List<Shape> shapes = new();
    private readonly string name;
    private readonly int width;
    private readonly int height;

    public SpriteBuilder(string name, int pixelWidth, int pixelHeight)
    {
        if (pixelWidth <= 0 || pixelHeight <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(pixelWidth), "A sprite needs a positive size.");
        }
        this.name = name ?? string.Empty;
        width = pixelWidth;
        height = pixelHeight;
    }

    public SpriteBuilder Circle(float cx, float cy, float radius, Rgba fill) => Add(new EllipseShape(new Vector2(cx, cy), radius, radius), fill);

    public SpriteBuilder Ellipse(float cx, float cy, float radiusX, float radiusY, Rgba fill) =>
        Add(new EllipseShape(new Vector2(cx, cy), radiusX, radiusY), fill);

    public SpriteBuilder Rect(float x, float y, float w, float h, Rgba fill) => Add(new RectShape(x, y, w, h), fill);

    public SpriteBuilder RoundedRect(float x, float y, float w, float h, float radius, Rgba fill) =>
        Add(new RectShape(x, y, w, h, radius), fill);

    public SpriteBuilder Polygon(Rgba fill, params Vector2[] points) => Add(new PolygonShape(points), fill);

    /// <summary>A stroked line through the points.</summary>
    public SpriteBuilder Line(float strokeWidth, Rgba color, params Vector2[] points)
    {
        shapes.Add(new LineShape(points, strokeWidth) { StrokeColor = color });
        return this;
    }

    /// <summary>A stroked arc (degrees; 0 = right, positive = clockwise on screen).</summary>
    public SpriteBuilder Arc(float cx, float cy, float radius, float startDegrees, float sweepDegrees, float strokeWidth, Rgba color)
    {
        shapes.Add(new ArcShape(new Vector2(cx, cy), radius, startDegrees, sweepDegrees, strokeWidth) { StrokeColor = color });
        return this;
    }

    /// <summary>Gives the last shape a vertical gradient fill over its bounds.</summary>
    public SpriteBuilder Gradient(Rgba top, Rgba bottom)
    {
        var s = Last();
        s.GradientTop = top;
        s.GradientBottom = bottom;
        return this;
    }

    /// <summary>Gives the last shape an outline (or changes a line's width and colour).</summary>
    public SpriteBuilder Stroke(float strokeWidth, Rgba color)
    {
        var s = Last();
        s.StrokeWidth = strokeWidth;
        s.StrokeColor = color;
        return this;
    }

    /// <summary>Adds an already made shape.</summary>
    public SpriteBuilder Shape(Shape shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        shapes.Add(shape);
        return this;
    }

    public Sprite Build() => new(name, width, height, shapes);

    private SpriteBuilder Add(Shape shape, Rgba fill)
    {
        shape.Fill = fill;
        shapes.Add(shape);
        return this;
    }

    private Shape Last() =>
        shapes.Count > 0 ? shapes[^1] : throw new InvalidOperationException("Add a shape before changing it.");
}
