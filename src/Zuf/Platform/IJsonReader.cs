using System.Diagnostics.CodeAnalysis;

namespace Zuf.Platform;

/// <summary>Parses JSON text into values.</summary>
public interface IJsonReader
{
    /// <summary>Parses the whole text; false (and no value) when it is not one valid JSON value.</summary>
    bool TryParse(string? text, [NotNullWhen(true)] out IJsonValue? value);

    /// <summary>Parses the whole text.</summary>
    /// <exception cref="JsonReadException">The text is not one valid JSON value.</exception>
    IJsonValue Parse(string? text);
}
