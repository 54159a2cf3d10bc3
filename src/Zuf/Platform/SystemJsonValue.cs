/*
 * Wraps one JsonElement and makes a new wrapper for each child on demand, so two reads of one
 * member give distinct objects. Kind and TryGetMember answer for an element of any type, while
 * Count, Elements and the indexers throw JsonReadException when the type, position or name doesn't
 * fit.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;

namespace Zuf.Platform;

/// <summary>A JSON value over a System.Text.Json element.</summary>
internal sealed class SystemJsonValue(JsonElement element) : IJsonValue
{
    public JsonKind Kind => element.ValueKind switch
    {
        JsonValueKind.Object => JsonKind.Object,
        JsonValueKind.Array => JsonKind.Array,
        JsonValueKind.String => JsonKind.String,
        JsonValueKind.Number => JsonKind.Number,
        JsonValueKind.True or JsonValueKind.False => JsonKind.Boolean,
        _ => JsonKind.Null,
    };

    public int Count => element.ValueKind == JsonValueKind.Array
        ? element.GetArrayLength()
        : throw new JsonReadException($"Expected a JSON array, found {Describe()}.");

    public IJsonValue this[int index]
    {
        get
        {
            // Count throws for a non-array, so the range check sees a real length; with 3
            // elements, index 2 passes and 3 throws.
            var count = Count;
            if (index < 0 || index >= count)
            {
                throw new JsonReadException(string.Create(CultureInfo.InvariantCulture, $"Index {index} is outside the array of {count} elements."));
            }

            return new SystemJsonValue(element[index]);
        }
    }

    /// <summary>
    /// The type check sits outside the iterator method so that a non-array throws when the property
    /// is read, not when a loop takes its first step.
    /// </summary>
    public IEnumerable<IJsonValue> Elements => element.ValueKind == JsonValueKind.Array
        ? EnumerateElements()
        : throw new JsonReadException($"Expected a JSON array, found {Describe()}.");

    public IJsonValue this[string name] => TryGetMember(name, out var member)
        ? member
        : throw new JsonReadException(element.ValueKind == JsonValueKind.Object
            ? $"The JSON object has no member \"{name}\"."
            : $"Expected a JSON object with a member \"{name}\", found {Describe()}.");

    public bool TryGetMember(string name, [NotNullWhen(true)] out IJsonValue? member)
    {
        ArgumentNullException.ThrowIfNull(name);
        // The kind is tested first because TryGetProperty throws on a non-object; when a name
        // occurs twice, the last one wins.
        if (element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out var found))
        {
            member = new SystemJsonValue(found);
            return true;
        }

        member = null;
        return false;
    }

    /// <summary>
    /// Strings come back unescaped, while numbers, objects and arrays keep their source spelling,
    /// so 1.50 stays "1.50". The string "null" and a JSON null read alike here; Kind tells them
    /// apart.
    /// </summary>
    public string Text => element.ValueKind switch
    {
        JsonValueKind.String => element.GetString() ?? "",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        _ => element.GetRawText(),
    };

    public override string ToString() => Text;

    // Indexing an array of objects walks it from its start; enumerating reaches each element once.
    private IEnumerable<IJsonValue> EnumerateElements()
    {
        foreach (var item in element.EnumerateArray())
        {
            yield return new SystemJsonValue(item);
        }
    }

    private string Describe() => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };
}
