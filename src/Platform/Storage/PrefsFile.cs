/*
 * Converts a preference dictionary to JSON bytes and back. Write sorts the keys once, then walks
 * them once per section, so each value lands in the section of its kind. Read parses the bytes,
 * and ReadRoot hands each known section to ReadSection with the matching reader. The sections fill
 * one shared dictionary, and bad content ends the read with an InvalidDataException instead of a
 * partial result.
 */
using System.Globalization;
using System.Text.Json;

namespace NightEscape.Platform.Storage;

/// <summary>The text form of the preference file: one readable JSON object with a section per type,
/// for example <c>{"ints":{"Music":1},"floats":{"Sensitivity":7},"strings":{"Language":"English"}}</c>.</summary>
internal static class PrefsFile
{
    private const string Ints = "ints";
    private const string Floats = "floats";
    private const string Strings = "strings";

    public static byte[] Write(IReadOnlyDictionary<string, PrefValue> values)
    {
        var keys = new List<string>(values.Keys);
        // A stable order keeps the file diffable and the same values give the same bytes.
        keys.Sort(StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        // This writer has to be disposed before the final newline is added: disposal flushes its
        // pending JSON into the buffer, and the newline must come after it.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            // On reading, this entry falls to the default case in ReadRoot, so its value is not
            // checked.
            json.WriteNumber("version", 1);
            json.WriteStartObject(Ints);
            foreach (var key in keys)
                if (values[key] is { Kind: PrefKind.Int } v) json.WriteNumber(key, v.Int);
            json.WriteEndObject();
            json.WriteStartObject(Floats);
            foreach (var key in keys)
                if (values[key] is { Kind: PrefKind.Float } v)
                {
                    // JSON has no NaN or infinities; those are kept as their names.
                    if (float.IsFinite(v.Float)) json.WriteNumber(key, v.Float);
                    else json.WriteString(key, v.Float.ToString(CultureInfo.InvariantCulture));
                }
            json.WriteEndObject();
            json.WriteStartObject(Strings);
            foreach (var key in keys)
                if (values[key] is { Kind: PrefKind.String } v) json.WriteString(key, v.String);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Reads the whole file; throws <see cref="InvalidDataException"/> on anything it cannot trust.</summary>
    public static Dictionary<string, PrefValue> Read(byte[] bytes)
    {
        var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        JsonDocument doc;
        try { doc = JsonDocument.Parse(bytes); }
        catch (JsonException e) { throw new InvalidDataException("not valid JSON: " + e.Message, e); }
        // Elements read from the document's memory, so all decoding happens before it is disposed.
        using (doc)
        {
            try { ReadRoot(doc.RootElement, values); }
            // Names and strings are decoded only when read: bytes that are not UTF-8 surface here.
            catch (InvalidOperationException e) { throw new InvalidDataException("not valid UTF-8: " + e.Message, e); }
        }
        return values;
    }

    /// <summary>
    /// Section names match by exact case, and a missing section adds nothing: {} gives an empty
    /// dictionary.
    /// </summary>
    private static void ReadRoot(JsonElement root, Dictionary<string, PrefValue> values)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
        foreach (var section in root.EnumerateObject())
        {
            switch (section.Name)
            {
                case Ints: ReadSection(section.Value, values, ReadInt); break;
                case Floats: ReadSection(section.Value, values, ReadFloat); break;
                case Strings: ReadSection(section.Value, values, ReadString); break;
                default: break; // room for later additions
            }
        }
    }

    /// <summary>
    /// Entries are stored in file order and a later one replaces an earlier one, even across
    /// sections: "A" under ints and then under strings ends up as the string.
    /// </summary>
    private static void ReadSection(JsonElement section, Dictionary<string, PrefValue> into, Func<string, JsonElement, PrefValue> read)
    {
        if (section.ValueKind != JsonValueKind.Object) throw new InvalidDataException("a section is not an object");
        foreach (var entry in section.EnumerateObject())
            into[entry.Name] = read(entry.Name, entry.Value);
    }

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws InvalidOperationException on a
    /// non-number, which Read would report as bad UTF-8. Fractions and values outside the int
    /// range, such as 1.5 or 3000000000, are rejected.
    /// </summary>
    private static PrefValue ReadInt(string key, JsonElement e) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i)
            ? PrefValue.Of(i)
            : throw new InvalidDataException($"'{key}' is not an int");

    private static PrefValue ReadFloat(string key, JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var f)) return PrefValue.Of(f);
        // Accepts the names Write uses for non-finite values. "NaN" passes, while a quoted "7"
        // parses to a finite number and is refused, since finite floats must be JSON numbers.
        if (e.ValueKind == JsonValueKind.String
            && float.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out f)
            && !float.IsFinite(f))
            return PrefValue.Of(f);
        throw new InvalidDataException($"'{key}' is not a float");
    }

    /// <summary>
    /// JSON null has its own kind and is rejected here, so GetString cannot return null.
    /// </summary>
    private static PrefValue ReadString(string key, JsonElement e) =>
        e.ValueKind == JsonValueKind.String
            ? PrefValue.Of(e.GetString()!)
            : throw new InvalidDataException($"'{key}' is not a string");
}
