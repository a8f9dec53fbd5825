using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Isleblade.Engine.App;

/// <summary>
/// Reads a JSON tree into a record value by value, along the record's own JSON contract: a member
/// whose value cannot be used (a null where a record or a number belongs, a wrong kind, a number out
/// of its type, an unknown name in a keyed table) keeps the record's default, and every other value
/// is still read. Unknown member names are ignored. Each value left at its default is listed by its
/// path (<c>Bindings.Actions.Jump</c>, <c>_Weapons[1]._Level</c>), so the loader can say so.
/// </summary>
internal sealed class LenientRecordReader(JsonSerializerOptions options)
{
    private static readonly object Unusable = new();

    private readonly List<string> _unusable = [];

    public IReadOnlyList<string> UnusablePaths => _unusable;

    /// <summary>A new <typeparamref name="T"/> read from <paramref name="root"/>, or null when the root is no JSON object.</summary>
    public T? Read<T>(JsonElement root)
        where T : class
    {
        _unusable.Clear();
        if (root.ValueKind != JsonValueKind.Object)
        {
            return null;
        }

        return ReadValue(root, options.GetTypeInfo(typeof(T)), existing: null, path: string.Empty) as T;
    }

    // The value for one member; Unusable when the member keeps its default. An existing object is filled in place.
    private object? ReadValue(JsonElement element, JsonTypeInfo info, object? existing, string path)
    {
        if (element.ValueKind == JsonValueKind.Null && info.Kind != JsonTypeInfoKind.None)
        {
            // A record or a list may be absent, unless it is one the owner fills in place.
            return existing is null && !info.Type.IsValueType ? null : Unusable;
        }

        return info.Kind switch
        {
            JsonTypeInfoKind.Object => ReadObject(element, info, existing, path),
            JsonTypeInfoKind.Enumerable => ReadList(element, info, path),
            JsonTypeInfoKind.Dictionary => ReadTable(element, info, existing, path),
            _ => ReadScalar(element, info),
        };
    }

    private object? ReadObject(JsonElement element, JsonTypeInfo info, object? existing, string path)
    {
        object? target = existing ?? info.CreateObject?.Invoke();
        if (element.ValueKind != JsonValueKind.Object || target is null)
        {
            return Unusable;
        }

        foreach (JsonPropertyInfo property in info.Properties)
        {
            if (!element.TryGetProperty(property.Name, out JsonElement value))
            {
                continue;
            }

            string memberPath = path.Length == 0 ? property.Name : $"{path}.{property.Name}";
            bool fillsInPlace = property.Set is null && property.ObjectCreationHandling == JsonObjectCreationHandling.Populate;
            object? current = fillsInPlace ? property.Get?.Invoke(target) : null;
            if (property.Set is null && current is null)
            {
                continue;
            }

            object? read = ReadValue(value, options.GetTypeInfo(property.PropertyType), current, memberPath);
            if (read == Unusable)
            {
                _unusable.Add(memberPath);
            }
            else if (property.Set is not null)
            {
                property.Set(target, read);
            }
        }

        return target;
    }

    private object? ReadList(JsonElement element, JsonTypeInfo info, string path)
    {
        if (element.ValueKind != JsonValueKind.Array || info.ElementType is null || info.CreateObject?.Invoke() is not IList list)
        {
            return Unusable;
        }

        JsonTypeInfo elementInfo = options.GetTypeInfo(info.ElementType);
        int index = 0;
        foreach (JsonElement item in element.EnumerateArray())
        {
            string itemPath = $"{path}[{index++}]";
            // A null entry of records counts as an entry that cannot be used, not as a hole in the list.
            object? read = item.ValueKind == JsonValueKind.Null && elementInfo.Kind == JsonTypeInfoKind.Object
                ? Unusable
                : ReadValue(item, elementInfo, existing: null, itemPath);
            if (read == Unusable)
            {
                // The entry stays, as a new record or the type's zero, so the entries after it keep their places.
                _unusable.Add(itemPath);
                read = elementInfo.CreateObject?.Invoke() ?? (info.ElementType.IsValueType ? Activator.CreateInstance(info.ElementType) : null);
            }

            list.Add(read);
        }

        return list;
    }

    private object? ReadTable(JsonElement element, JsonTypeInfo info, object? existing, string path)
    {
        object? target = existing ?? info.CreateObject?.Invoke();
        if (element.ValueKind != JsonValueKind.Object || info.KeyType is null || info.ElementType is null || target is not IDictionary table)
        {
            return Unusable;
        }

        JsonTypeInfo valueInfo = options.GetTypeInfo(info.ElementType);
        foreach (JsonProperty member in element.EnumerateObject())
        {
            string memberPath = $"{path}.{member.Name}";
            object? key = KeyOf(member.Name, info.KeyType);
            // An entry the table has already is filled in place, so what the file leaves out keeps its default.
            object? entry = key is not null && member.Value.ValueKind == JsonValueKind.Object && table.Contains(key) ? table[key] : null;
            object? read = key is null ? Unusable : ReadValue(member.Value, valueInfo, entry, memberPath);
            if (read == Unusable || (read is null && existing is not null))
            {
                // A table filled in place keeps the entry it had for a key whose value cannot be used.
                _unusable.Add(memberPath);
            }
            else
            {
                table[key!] = read;
            }
        }

        return target;
    }

    private object? ReadScalar(JsonElement element, JsonTypeInfo info)
    {
        try
        {
            // A number too large for its type reads as an endless one, which no file can be written with again.
            object? value = element.Deserialize(info);
            return value is float single && !float.IsFinite(single) || value is double number && !double.IsFinite(number) ? Unusable : value;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or NotSupportedException or FormatException or OverflowException)
        {
            return Unusable;
        }
    }

    // Keys of a table are names: an enumeration's own names (never numbers or lists of names) or plain text.
    private static object? KeyOf(string name, Type keyType)
    {
        if (keyType == typeof(string))
        {
            return name;
        }

        if (keyType.IsEnum && Array.IndexOf(Enum.GetNames(keyType), name) >= 0)
        {
            return Enum.Parse(keyType, name);
        }

        return null;
    }
}
