using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Threefold.Engine.Core;

namespace Threefold.Game.Content.Missions;

/// <summary>
/// Writes catalogue values into components' public fields by name: finds the component type by
/// its class name and the field, and turns the JSON value into the field's type (numbers, flags,
/// text, enums by name, [x, y] vectors, "#RRGGBB" colours, templates by name, other placed objects
/// by name for object, transform and component fields (links), and arrays of these; in an array of
/// links a name stands for every placed object of that name). Every refusal says why, for the
/// validation's messages.
/// </summary>
public static class FieldValues
{
    private static readonly Dictionary<string, Type> ComponentTypes = FindComponentTypes();

    /// <summary>The component class of that name in the game or the engine, or null.</summary>
    public static Type? ComponentType(string name) => ComponentTypes.GetValueOrDefault(name);

    /// <summary>The public instance field of that name, or null.</summary>
    public static FieldInfo? Field(Type type, string name) => type.GetField(name, BindingFlags.Public | BindingFlags.Instance);

    /// <summary>A field that names another placed object: a GameObject, a Transform or a component (or an array of them).</summary>
    public static bool IsLink(Type type)
    {
        var target = type.IsArray ? type.GetElementType()! : type;
        return target == typeof(GameObject) || target == typeof(Transform) || target.IsSubclassOf(typeof(Component));
    }

    /// <summary>
    /// Turns the value into the field's type; null and the reason when it cannot. <paramref name="objects"/>
    /// finds the placed objects of the name a link gives, in placing order (null where there are none).
    /// </summary>
    public static bool TryConvert(JsonElement value, Type type, Func<string, Template?> templates, out object? result, out string error,
        Func<string, IReadOnlyList<GameObject>>? objects = null)
    {
        result = null;
        error = "";
        var target = Nullable.GetUnderlyingType(type) ?? type;
        try
        {
            if (target == typeof(bool) && value.ValueKind is JsonValueKind.True or JsonValueKind.False) result = value.GetBoolean();
            else if (target == typeof(int) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i)) result = i;
            else if (target == typeof(float) && value.ValueKind == JsonValueKind.Number) result = value.GetSingle();
            else if (target == typeof(string) && value.ValueKind == JsonValueKind.String) result = value.GetString();
            else if (target.IsEnum && value.ValueKind == JsonValueKind.String) result = EnumValue(target, value.GetString()!, out error);
            else if (target == typeof(Vector2) && Numbers(value, 2) is { } v2) result = new Vector2(v2[0], v2[1]);
            else if (target == typeof(Vector3) && Numbers(value, 3) is { } v3) result = new Vector3(v3[0], v3[1], v3[2]);
            else if (target == typeof(Color) && value.ValueKind == JsonValueKind.String) result = Color.FromHex(value.GetString()!.TrimStart('#'));
            else if (target == typeof(Template) && value.ValueKind == JsonValueKind.String) result = TemplateValue(value.GetString()!, templates, out error);
            else if (IsLink(target) && !target.IsArray && value.ValueKind == JsonValueKind.String) result = LinkValue(value.GetString()!, target, objects, out error);
            else if (target.IsArray && value.ValueKind == JsonValueKind.Array) result = ArrayValue(value, target.GetElementType()!, templates, objects, out error);
            else error = $"{Describe(value)} is not a value of type {target.Name}.";
        }
        catch (Exception e) when (e is FormatException or ArgumentException or InvalidOperationException)
        {
            error = $"{Describe(value)} is not a value of type {target.Name}: {e.Message}";
        }
        if (error.Length > 0) result = null;
        return error.Length == 0;
    }

    /// <summary>Sets a field of a component; false and the reason when the field or the value does not fit.</summary>
    public static bool TrySet(Component component, string field, JsonElement value, Func<string, Template?> templates, out string error,
        Func<string, IReadOnlyList<GameObject>>? objects = null)
    {
        var info = Field(component.GetType(), field);
        if (info is null)
        {
            error = $"{component.GetType().Name} has no public field '{field}'.";
            return false;
        }
        if (!TryConvert(value, info.FieldType, templates, out var converted, out error, objects)) return false;
        info.SetValue(component, converted);
        return true;
    }

    private static object? EnumValue(Type type, string name, out string error)
    {
        error = "";
        if (Enum.GetNames(type).Contains(name, StringComparer.Ordinal)) return Enum.Parse(type, name);
        error = $"'{name}' is not one of {type.Name}: {string.Join(", ", Enum.GetNames(type))}.";
        return null;
    }

    private static Template? TemplateValue(string name, Func<string, Template?> templates, out string error)
    {
        var template = templates(name);
        error = template is null ? $"unknown template '{name}'." : "";
        return template;
    }

    private static object? LinkValue(string name, Type type, Func<string, IReadOnlyList<GameObject>>? objects, out string error)
    {
        error = "";
        if (objects?.Invoke(name) is not [var go, ..])
        {
            error = $"no placed object is named '{name}'.";
            return null;
        }
        return LinkTo(go, name, type, out error);
    }

    private static object? LinkTo(GameObject go, string name, Type type, out string error)
    {
        error = "";
        if (type == typeof(GameObject)) return go;
        if (type == typeof(Transform)) return go.Transform;
        if (go.Components.FirstOrDefault(type.IsInstanceOfType) is { } component) return component;
        error = $"the placed object '{name}' has no {type.Name}.";
        return null;
    }

    private static Array? ArrayValue(JsonElement value, Type element, Func<string, Template?> templates, Func<string, IReadOnlyList<GameObject>>? objects, out string error)
    {
        error = "";
        if (IsLink(element)) return LinkArray(value, element, objects, out error);
        var array = Array.CreateInstance(element, value.GetArrayLength());
        var index = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (!TryConvert(item, element, templates, out var converted, out var inner, objects))
            {
                error = $"item {index}: {inner}";
                return null;
            }
            array.SetValue(converted, index++);
        }
        return array;
    }

    // Every placed object of each name, in the order of the names and of placing.
    private static Array? LinkArray(JsonElement value, Type element, Func<string, IReadOnlyList<GameObject>>? objects, out string error)
    {
        error = "";
        var links = new List<object>();
        var index = 0;
        foreach (var item in value.EnumerateArray())
        {
            var name = item.ValueKind == JsonValueKind.String ? item.GetString()! : null;
            var named = name is null ? [] : objects?.Invoke(name) ?? [];
            if (named.Count == 0) error = name is null ? $"{Describe(item)} is not the name of a placed object." : $"no placed object is named '{name}'.";
            foreach (var go in named)
                if (LinkTo(go, name!, element, out var inner) is { } link) links.Add(link);
                else error = inner;
            if (error.Length > 0)
            {
                error = $"item {index}: {error}";
                return null;
            }
            index++;
        }
        var array = Array.CreateInstance(element, links.Count);
        for (var i = 0; i < links.Count; i++) array.SetValue(links[i], i);
        return array;
    }

    private static float[]? Numbers(JsonElement value, int count)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count) return null;
        var numbers = new float[count];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) return null;
            numbers[i++] = item.GetSingle();
        }
        return numbers;
    }

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"\"{value.GetString()}\"",
        _ => value.GetRawText(),
    };

    private static Dictionary<string, Type> FindComponentTypes()
    {
        var types = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var assembly in new[] { typeof(Component).Assembly, typeof(FieldValues).Assembly })
        foreach (var type in assembly.GetTypes())
            if (type is { IsAbstract: false, IsPublic: true } && type.IsSubclassOf(typeof(Component))) types.TryAdd(type.Name, type);
        return types;
    }
}
