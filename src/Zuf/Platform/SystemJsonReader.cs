/*
 * Turns JSON text into SystemJsonValue trees; empty or malformed text makes TryParse return false
 * and Parse throw JsonReadException, with the parser's own exception kept as the inner one when
 * there is one.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Zuf.Platform;

/// <summary>The JSON reader over System.Text.Json. Parsed values own a copy of their data.</summary>
public sealed class SystemJsonReader : IJsonReader
{
    public bool TryParse(string? text, [NotNullWhen(true)] out IJsonValue? value)
    {
        value = null;
        if (string.IsNullOrEmpty(text)) return false;
        try
        {
            using var document = JsonDocument.Parse(text);
            // The clone must be taken before the using disposes the document, because RootElement
            // reads the document's memory and would throw ObjectDisposedException afterwards.
            value = new SystemJsonValue(document.RootElement.Clone());
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    public IJsonValue Parse(string? text)
    {
        if (string.IsNullOrEmpty(text)) throw new JsonReadException("The JSON text is empty.");
        try
        {
            using var document = JsonDocument.Parse(text);
            return new SystemJsonValue(document.RootElement.Clone());
        }
        catch (JsonException e)
        {
            throw new JsonReadException("The text is not valid JSON: " + e.Message, e);
        }
    }
}
