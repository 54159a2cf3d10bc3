using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Zuf.Engine.Core;

/// <summary>Calls a component method by name (animation events, button bindings). Lookups are cached per type,
/// so calls in steady state do not allocate.</summary>
internal static class MethodDispatcher
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<(Type, string), Entry> Cache = new();

    /// <summary>Calls the method; false when the type has none of that name. Exceptions from the method propagate.</summary>
    public static bool Invoke(object target, string method, object? argument) => Lookup(target.GetType(), method).Invoke(target, argument);

    /// <summary>The methods of that name on the type (cached).</summary>
    public static Entry Lookup(Type type, string method) =>
        Cache.GetOrAdd((type, method), static key => Entry.Find(key.Item1, key.Item2));

    private static object? Convert(object? argument, Type parameter)
    {
        if (argument == null)
        {
            return parameter.IsValueType ? Activator.CreateInstance(parameter) : null;
        }
        if (parameter.IsInstanceOfType(argument))
        {
            return argument;
        }
        if (parameter.IsEnum && argument is string s)
        {
            return Enum.Parse(parameter, s);
        }
        var target = parameter.IsEnum ? Enum.GetUnderlyingType(parameter) : parameter;
        var converted = System.Convert.ChangeType(argument, target, CultureInfo.InvariantCulture);
        return parameter.IsEnum ? Enum.ToObject(parameter, converted) : converted;
    }

    /// <summary>The zero- and one-parameter methods of one name on one type.</summary>
    public sealed class Entry
    {
        /// <summary>Calls the method on <paramref name="target"/> (of the type looked up); false when there is none.</summary>
        public bool Invoke(object target, object? argument)
        {
            if (!Exists)
            {
                return false;
            }
            if (One != null && (argument != null || Zero == null))
            {
                One.Invoke(target, Convert(argument, OneParameter!));
            }
            else
            {
                Zero!.Invoke(target);
            }
            return true;
        }

        public MethodInvoker? Zero { get; private init; }

        public MethodInvoker? One { get; private init; }

        public Type? OneParameter { get; private init; }

        public bool Exists => Zero != null || One != null;

        public static Entry Find(Type type, string name)
        {
            MethodInfo? zero = null;
            MethodInfo? one = null;
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            {
                foreach (var m in t.GetMethods(Flags))
                {
                    if (m.Name != name || m.IsGenericMethodDefinition)
                    {
                        continue;
                    }
                    var ps = m.GetParameters();
                    if (ps.Length == 0)
                    {
                        zero ??= m;
                    }
                    else if (ps.Length == 1 && !ps[0].ParameterType.IsByRef)
                    {
                        one ??= m;
                    }
                }
            }
            return new Entry
            {
                Zero = zero == null ? null : MethodInvoker.Create(zero),
                One = one == null ? null : MethodInvoker.Create(one),
                OneParameter = one?.GetParameters()[0].ParameterType,
            };
        }
    }
}
