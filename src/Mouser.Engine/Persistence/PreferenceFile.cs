using System.Text.Json;

namespace Mouser.Engine;

/// <summary>
/// Reads and writes the preferences file. The layout keeps each value's type next to it, so an
/// int never comes back as a float, and stays easy to read and edit by hand:
/// <code>
/// {
///   "version": 1,
///   "values": {
///     "Coins": {
///       "int": 100
///     },
///     "HD": {
///       "string": "true"
///     },
///     "Vol": {
///       "float": 0.5
///     }
///   }
/// }
/// </code>
/// Keys are written in ordinal order so two saves of the same values give the same bytes.
/// Floats use the shortest text that parses back to the same bits; JSON has no number for
/// NaN and the infinities, so those are written as the strings "NaN", "Infinity" and
/// "-Infinity". Reading is strict: anything that does not match this layout exactly (other
/// version, missing "values", an entry with no tag or two tags, a tag holding the wrong JSON
/// kind, an int with a fraction, a key given twice) rejects the whole file rather than
/// guessing which entries to trust.
/// </summary>
internal static class PreferenceFile
{
    public const int Version = 1;

    private const string VersionName = "version";
    private const string ValuesName = "values";
    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string StringTag = "string";
    private const string NaNText = "NaN";
    private const string PositiveInfinityText = "Infinity";
    private const string NegativeInfinityText = "-Infinity";

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    public static void Write(Utf8JsonWriter writer, IReadOnlyDictionary<string, PreferenceValue> values, IReadOnlyList<string> sortedKeys)
    {
        writer.WriteStartObject();
        writer.WriteNumber(VersionName, Version);
        writer.WriteStartObject(ValuesName);
        for (int i = 0; i < sortedKeys.Count; i++)
        {
            string key = sortedKeys[i];
            var value = values[key];
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    writer.WriteNumber(IntTag, value.Int);
                    break;
                case PreferenceKind.Float:
                    WriteFloat(writer, value.Float);
                    break;
                default:
                    writer.WriteString(StringTag, value.Text);
                    break;
            }

            writer.WriteEndObject();
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
    }

    /// <summary>
    /// Fills <paramref name="into"/> from the file's bytes. Returns false, leaving
    /// <paramref name="into"/> empty, when the bytes are not a file this class wrote.
    /// </summary>
    public static bool TryRead(ReadOnlyMemory<byte> content, Dictionary<string, PreferenceValue> into)
    {
        into.Clear();

        // Editors such as Notepad add a byte order mark when a player edits the file by hand.
        if (content.Span.StartsWith(Utf8Bom))
        {
            content = content[Utf8Bom.Length..];
        }

        try
        {
            using var document = JsonDocument.Parse(content);
            if (ReadAll(document.RootElement, into))
            {
                return true;
            }
        }
        catch (JsonException)
        {
        }
        catch (InvalidOperationException)
        {
            // Thrown by GetString for strings that are not valid UTF-8 or hold a lone surrogate.
        }

        into.Clear();
        return false;
    }

    private static bool ReadAll(JsonElement root, Dictionary<string, PreferenceValue> into)
    {
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty(VersionName, out var version)
            || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out int versionNumber)
            || versionNumber != Version
            || !root.TryGetProperty(ValuesName, out var values)
            || values.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        foreach (var entry in values.EnumerateObject())
        {
            if (!TryReadValue(entry.Value, out var value) || !into.TryAdd(entry.Name, value))
            {
                return false;
            }
        }

        return true;
    }

    private static bool TryReadValue(JsonElement entry, out PreferenceValue value)
    {
        value = default;
        if (entry.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        using var tags = entry.EnumerateObject();
        if (!tags.MoveNext())
        {
            return false;
        }

        var tag = tags.Current;
        if (tags.MoveNext())
        {
            return false;
        }

        var payload = tag.Value;
        if (tag.NameEquals(IntTag))
        {
            if (payload.ValueKind != JsonValueKind.Number || !payload.TryGetInt32(out int number))
            {
                return false;
            }

            value = PreferenceValue.FromInt(number);
            return true;
        }

        if (tag.NameEquals(FloatTag))
        {
            if (!TryReadFloat(payload, out float number))
            {
                return false;
            }

            value = PreferenceValue.FromFloat(number);
            return true;
        }

        if (tag.NameEquals(StringTag))
        {
            if (payload.ValueKind != JsonValueKind.String)
            {
                return false;
            }

            value = PreferenceValue.FromString(payload.GetString()!);
            return true;
        }

        return false;
    }

    private static void WriteFloat(Utf8JsonWriter writer, float number)
    {
        if (float.IsFinite(number))
        {
            writer.WriteNumber(FloatTag, number);
        }
        else if (float.IsNaN(number))
        {
            writer.WriteString(FloatTag, NaNText);
        }
        else
        {
            writer.WriteString(FloatTag, number > 0 ? PositiveInfinityText : NegativeInfinityText);
        }
    }

    private static bool TryReadFloat(JsonElement payload, out float number)
    {
        number = 0f;
        if (payload.ValueKind == JsonValueKind.Number)
        {
            return payload.TryGetSingle(out number);
        }

        if (payload.ValueKind != JsonValueKind.String)
        {
            return false;
        }

        if (payload.ValueEquals(NaNText))
        {
            number = float.NaN;
        }
        else if (payload.ValueEquals(PositiveInfinityText))
        {
            number = float.PositiveInfinity;
        }
        else if (payload.ValueEquals(NegativeInfinityText))
        {
            number = float.NegativeInfinity;
        }
        else
        {
            return false;
        }

        return true;
    }
}
