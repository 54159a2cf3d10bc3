using Zuf.Engine.Core;

namespace Zuf.Engine.Graphics;

/// <summary>A reusable list of draw commands, back to front. Filling it again reuses its storage.</summary>
public sealed class DrawList
{
    private DrawCommand[] items = new DrawCommand[256];

    public int Count { get; private set; }

    /// <summary>Colour behind everything (the main camera's background).</summary>
    public Rgba Background { get; set; } = Rgba.Black;

    public ref readonly DrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }
            return ref items[index];
        }
    }

    /// <summary>The commands, back to front.</summary>
    public ReadOnlySpan<DrawCommand> Commands => items.AsSpan(0, Count);

    public void Clear()
    {
        // Drop references so dead sprites and texts can be collected; the array is kept.
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    public void Add(in DrawCommand command)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        items[Count++] = command;
    }
}
