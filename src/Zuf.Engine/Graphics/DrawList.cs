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

    private bool clipActive;
    private System.Numerics.Vector2 clipMin;
    private System.Numerics.Vector2 clipMax;

    public void Clear()
    {
        // The old commands stay in the array until overwritten: clearing it every frame costs more than the few
        // references it would let go. Release() drops them.
        clipActive = false;
        Count = 0;
    }

    public void Add(in DrawCommand command)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        if (clipActive)
        {
            items[Count++] = command with { HasClip = true, ClipMin = clipMin, ClipMax = clipMax };
        }
        else
        {
            items[Count++] = command;
        }
    }

    /// <summary>Appends a cleared command (with the current clip) and returns it to be filled in place.</summary>
    internal ref DrawCommand AddSlot()
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        ref var slot = ref items[Count++];
        slot = default;
        if (clipActive)
        {
            slot.HasClip = true;
            slot.ClipMin = clipMin;
            slot.ClipMax = clipMax;
        }
        return ref slot;
    }

    /// <summary>Empties the list and drops every reference it kept.</summary>
    public void Release()
    {
        Array.Clear(items);
        Clear();
    }

    /// <summary>The clip applied to commands added from now on; returns the previous one for <see cref="RestoreClip"/>.</summary>
    internal (bool Active, System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) PushClip(System.Numerics.Vector2 min, System.Numerics.Vector2 max)
    {
        var previous = (clipActive, clipMin, clipMax);
        if (clipActive)
        {
            min = System.Numerics.Vector2.Max(min, clipMin);
            max = System.Numerics.Vector2.Min(max, clipMax);
        }
        clipActive = true;
        clipMin = min;
        clipMax = System.Numerics.Vector2.Max(min, max);
        return previous;
    }

    internal void RestoreClip((bool Active, System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) previous)
    {
        clipActive = previous.Active;
        clipMin = previous.Min;
        clipMax = previous.Max;
    }
}
