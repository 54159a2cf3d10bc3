using System.Numerics;

namespace Zuf.Engine.UI;

/// <summary>Measures text in the host's font.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height of <paramref name="text"/> (lines split at '\n') at <paramref name="fontSize"/>.</summary>
    Vector2 Measure(string text, float fontSize);
}
