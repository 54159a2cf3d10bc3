namespace Zuf.Engine.Graphics;

/// <summary>A picture made of vector shapes drawn in order inside a box of PixelWidth x PixelHeight (y down).
/// Hosts rasterise it once and stretch it over the object's rect.</summary>
public sealed class Sprite
{
    private readonly Shape[] shapes;

    public Sprite(string name, int pixelWidth, int pixelHeight, IEnumerable<Shape> shapes)
    {
        ArgumentNullException.ThrowIfNull(shapes);
        if (pixelWidth <= 0 || pixelHeight <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(pixelWidth), "A sprite needs a positive size.");
        }
        Name = name ?? string.Empty;
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        this.shapes = shapes.ToArray();
    }

    public string Name { get; }

    public int PixelWidth { get; }

    public int PixelHeight { get; }

    public IReadOnlyList<Shape> Shapes => shapes;

    public override string ToString() => Name;
}
