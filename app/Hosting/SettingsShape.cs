using System.ComponentModel.DataAnnotations;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pelvanor.App;

/// <summary>
/// Checks a settings section against the type it is read as, before it is read. A value of the
/// wrong kind, a null where the type allows none, or a number that is not finite, not whole where
/// it must be, or outside its <see cref="RangeAttribute"/> is reported with its path and removed,
/// so the value beneath it (the shipped file's, else the built-in default) stands. Reading the
/// cleaned section then cannot fail on its values, and no later use meets a null or a wild number.
/// </summary>
internal static class SettingsShape
{
    /// <summary>Removes from <paramref name="section"/> (and the objects in it) every value <paramref name="type"/> cannot take.</summary>
    public static void Clean(JsonObject section, Type type, string path, Action<string> report)
    {
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.SetMethod is null || !section.TryGetPropertyValue(property.Name, out var node))
            {
                continue;
            }

            var at = $"{path}.{property.Name}";
            if (Problem(node, property.PropertyType, AllowsNull(property), property.GetCustomAttribute<RangeAttribute>(), at, report) is { } problem)
            {
                report($"{at} {problem}");
                section.Remove(property.Name);
            }
        }
    }

    /// <summary>Null when <paramref name="node"/> can be read as <paramref name="type"/>; else what is wrong, as a phrase after the path.</summary>
    private static string? Problem(JsonNode? node, Type type, bool allowsNull, RangeAttribute? range, string at, Action<string> report)
    {
        if (node is null)
        {
            return allowsNull ? null : $"is null, not {Expected(type)}";
        }

        var kind = node.GetValueKind();
        if (type == typeof(string))
        {
            return kind == JsonValueKind.String ? null : $"is {Describe(kind)}, not a text";
        }

        if (type == typeof(bool))
        {
            return kind is JsonValueKind.True or JsonValueKind.False ? null : $"is {Describe(kind)}, not true or false";
        }

        if (IsNumber(type))
        {
            return kind == JsonValueKind.Number ? NumberProblem(node.AsValue(), type, range) : $"is {Describe(kind)}, not a number";
        }

        if (ElementType(type) is { } element)
        {
            if (node is not JsonArray array)
            {
                return $"is {Describe(kind)}, not a list";
            }

            for (var i = 0; i < array.Count; i++)
            {
                if (Problem(array[i], element, allowsNull: false, range: null, $"{at}[{i}]", report) is { } problem)
                {
                    return $"[{i}] {problem}";
                }
            }

            return null;
        }

        if (type.IsClass)
        {
            if (node is not JsonObject child)
            {
                return $"is {Describe(kind)}, not an object";
            }

            Clean(child, type, at, report);
        }

        return null;
    }

    private static string? NumberProblem(JsonValue value, Type type, RangeAttribute? range)
    {
        var text = value.ToJsonString();
        if (!value.TryGetValue<double>(out var d) || !double.IsFinite(d))
        {
            return $"is {text}, not a finite number";
        }

        if (type == typeof(int) && !value.TryGetValue<int>(out _) || type == typeof(long) && !value.TryGetValue<long>(out _))
        {
            return $"is {text}, not a whole number that fits";
        }

        if (range is not null && (d < Convert.ToDouble(range.Minimum, CultureInfo.InvariantCulture) || d > Convert.ToDouble(range.Maximum, CultureInfo.InvariantCulture)))
        {
            return $"is {text}, outside {range.Minimum} to {range.Maximum}";
        }

        return null;
    }

    private static bool IsNumber(Type type) => type == typeof(double) || type == typeof(float) || type == typeof(int) || type == typeof(long);

    /// <summary>The element type of a list-like property type (not of a string).</summary>
    private static Type? ElementType(Type type) =>
        type == typeof(string) ? null
        : type.IsArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericArguments() is [var element] && typeof(IEnumerable<>).MakeGenericType(element).IsAssignableFrom(type) ? element
        : null;

    private static bool AllowsNull(PropertyInfo property) =>
        Nullable.GetUnderlyingType(property.PropertyType) is not null
        || !property.PropertyType.IsValueType && new NullabilityInfoContext().Create(property).WriteState != NullabilityState.NotNull;

    private static string Expected(Type type) =>
        type == typeof(string) ? "a text"
        : type == typeof(bool) ? "true or false"
        : IsNumber(type) ? "a number"
        : ElementType(type) is not null ? "a list"
        : "an object";

    internal static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        _ => "null",
    };
}
