using System.Diagnostics.CodeAnalysis;

namespace Zuf.Platform;

/// <summary>One value of a parsed JSON text: an object, an array or a scalar.</summary>
public interface IJsonValue
{
    JsonKind Kind { get; }

    /// <summary>The number of elements of an array.</summary>
    /// <exception cref="JsonReadException">The value is not an array.</exception>
    int Count { get; }

    /// <summary>An array element by index, from 0.</summary>
    /// <exception cref="JsonReadException">Not an array, or the index is outside it.</exception>
    IJsonValue this[int index] { get; }

    /// <summary>The elements of an array in order, each reached once (a long array is walked, not indexed).</summary>
    /// <exception cref="JsonReadException">The value is not an array.</exception>
    IEnumerable<IJsonValue> Elements { get; }

    /// <summary>An object member by name (case-sensitive).</summary>
    /// <exception cref="JsonReadException">Not an object, or it has no such member.</exception>
    IJsonValue this[string name] { get; }

    /// <summary>The member, or false when the value is not an object or lacks it.</summary>
    bool TryGetMember(string name, [NotNullWhen(true)] out IJsonValue? member);

    /// <summary>
    /// The text form: a string unchanged, a number as written in the text, true/false, "null",
    /// and the JSON text of an object or array.
    /// </summary>
    string Text { get; }
}
