/*
 * Turns a recorded run into lines of JSON and back. Recorder writes the header line once and then
 * passes each frame to WriteFrame with a writer it reuses; ReadHeader and ReadFrame take the same
 * lines one at a time. Reading is strict: unknown fields, another version or an unknown input
 * change raise a FormatException that says where the trouble is. Writer and reader share no schema
 * beyond the constants and field sets, so a change to the format has to be made on both sides.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using NightEscape.Platform.Input;

namespace NightEscape.Runner.Recording;

/// <summary>What a recorded run starts from: the seed and the options that shape the run.</summary>
public sealed record RecordingHeader(int Seed, int Scene, string? Language, bool Offline, bool Marketing, string? Ads);

/// <summary>One recorded frame: its time step, the window's size and focus (when they changed) and the input
/// changes fed before it.</summary>
public sealed record RecordedFrame(float DeltaTime, int? Width, int? Height, bool? Focused, InputEvent[] Input);

/// <summary>The recording file: one JSON object per line, a header first, then one line per frame.
/// Header: {"kind":"night-escape-recording","version":1,"seed":…,"scene":…,"language":…,"offline":…,
/// "marketing":…,"ads":…}. Frame: {"dt":…} with "w"/"h"/"focus" when they change and "in" the input changes
/// in order: ["k",key,held], ["m",button,held], ["p",x,y], ["s",amount], ["t",[[id,x,y,dx,dy,phase],…]],
/// ["a",axis,value], ["l",x,y].</summary>
public static class RecordingFormat
{
    public const string Kind = "night-escape-recording";
    /// <summary>
    /// Compared for equality when reading, so raising it makes all earlier recordings unplayable.
    /// </summary>
    public const int Version = 1;
    /// <summary>
    /// A field added to WriteHeader or WriteFrame must be listed in the matching set, or reading
    /// rejects the recording.
    /// </summary>
    private static readonly HashSet<string> HeaderFields = ["kind", "version", "seed", "scene", "language", "offline", "marketing", "ads"];
    private static readonly HashSet<string> FrameFields = ["dt", "w", "h", "focus", "in"];

    /// <summary>
    /// Returns the object without a line break; Recorder appends it.
    /// </summary>
    public static string WriteHeader(RecordingHeader h)
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer, which flushes its buffer; reading the stream before
        // that would give incomplete text.
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("kind", Kind);
            w.WriteNumber("version", Version);
            w.WriteNumber("seed", h.Seed);
            w.WriteNumber("scene", h.Scene);
            // Null is written out explicitly, and Text turns it back into null.
            if (h.Language is null) w.WriteNull("language"); else w.WriteString("language", h.Language);
            w.WriteBoolean("offline", h.Offline);
            w.WriteBoolean("marketing", h.Marketing);
            if (h.Ads is null) w.WriteNull("ads"); else w.WriteString("ads", h.Ads);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Leaves the writer unflushed. The caller must flush it and reset it before the next frame,
    /// because a writer accepts only one top-level value by default.
    /// </summary>
    public static void WriteFrame(Utf8JsonWriter w, RecordedFrame f)
    {
        w.WriteStartObject();
        // "R" keeps every bit of the step, so a replay steps exactly as the recorded run did.
        w.WritePropertyName("dt");
        w.WriteRawValue(f.DeltaTime.ToString("R", CultureInfo.InvariantCulture));
        // Null means unchanged since an earlier frame, and the field is then left out. Recorder's
        // first frame normally carries all three, as it starts from values that match no real
        // window.
        if (f.Width is { } width) w.WriteNumber("w", width);
        if (f.Height is { } height) w.WriteNumber("h", height);
        if (f.Focused is { } focused) w.WriteBoolean("focus", focused);
        // A frame without input has no "in" at all; ReadFrame gives an empty array for it.
        if (f.Input.Length > 0)
        {
            w.WriteStartArray("in");
            foreach (var e in f.Input) WriteEvent(w, e);
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }

    private static void WriteEvent(Utf8JsonWriter w, InputEvent e)
    {
        w.WriteStartArray();
        switch (e.Kind)
        {
            // The key is stored by name and parsed by name, so renaming a KeyCode member breaks
            // older recordings while renumbering does not.
            case InputEventKind.Key: w.WriteStringValue("k"); w.WriteStringValue(((KeyCode)e.Code).ToString()); w.WriteBooleanValue(e.Held); break;
            case InputEventKind.MouseButton: w.WriteStringValue("m"); w.WriteNumberValue(e.Code); w.WriteBooleanValue(e.Held); break;
            case InputEventKind.MousePosition: w.WriteStringValue("p"); Floats(w, e.Vector.X, e.Vector.Y); break;
            case InputEventKind.Scroll: w.WriteStringValue("s"); Floats(w, e.Value); break;
            case InputEventKind.Axis: w.WriteStringValue("a"); w.WriteStringValue(e.Axis); Floats(w, e.Value); break;
            case InputEventKind.LookStick: w.WriteStringValue("l"); Floats(w, e.Vector.X, e.Vector.Y); break;
            case InputEventKind.Touches:
                w.WriteStringValue("t");
                w.WriteStartArray();
                // A null touch list is written as an empty array, so the reader still finds an
                // element at index 1.
                foreach (var t in e.Touches ?? [])
                {
                    w.WriteStartArray();
                    w.WriteNumberValue(t.FingerId);
                    // Fills indices 1 to 4, between the finger id at 0 and the phase at 5;
                    // ReadEvent picks them by these positions.
                    Floats(w, t.Position.X, t.Position.Y, t.DeltaPosition.X, t.DeltaPosition.Y);
                    w.WriteStringValue(t.Phase.ToString());
                    w.WriteEndArray();
                }
                w.WriteEndArray();
                break;
        }
        w.WriteEndArray();
    }

    /// <summary>
    /// Adds the values as siblings to the array already open, with every bit kept: a look of (0.5,
    /// -1) ends up as ["l",0.5,-1].
    /// </summary>
    private static void Floats(Utf8JsonWriter w, params float[] values)
    {
        foreach (var v in values) w.WriteRawValue(v.ToString("R", CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Checks kind, then version, then field names, so a recording of another version is reported
    /// as such and not as having an unknown field.
    /// </summary>
    public static RecordingHeader ReadHeader(string line)
    {
        using var doc = Parse(line, "the first line");
        var root = doc.RootElement;
        // Must come first, since looking up a property on anything but an object throws a
        // different exception.
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the first line is not a recording header");
        if (!root.TryGetProperty("kind", out var kind) || kind.ValueKind != JsonValueKind.String || kind.GetString() != Kind)
            throw new FormatException("this is not a Night Escape recording");
        if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out var v) || v != Version)
            throw new FormatException($"recording version {(root.TryGetProperty("version", out var x) ? x.ToString() : "(none)")} is not known; this game plays version {Version}");
        foreach (var p in root.EnumerateObject())
            if (!HeaderFields.Contains(p.Name)) throw new FormatException($"the header has a field this game does not know: '{p.Name}'");
        // The numbers and flags are required; language and ads may be absent.
        return new RecordingHeader(
            Int(root, "seed"), Int(root, "scene"), Text(root, "language"),
            Bool(root, "offline"), Bool(root, "marketing"), Text(root, "ads"));
    }

    /// <summary>
    /// The line number serves only the error messages.
    /// </summary>
    public static RecordedFrame ReadFrame(string line, int lineNumber)
    {
        using var doc = Parse(line, $"line {lineNumber}");
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException($"line {lineNumber} is not a frame");
        foreach (var p in root.EnumerateObject())
            if (!FrameFields.Contains(p.Name)) throw new FormatException($"line {lineNumber} has a field this game does not know: '{p.Name}'");
        // Zero is accepted, negative steps are not. The finite test catches a number too large for
        // a float, such as 1e39, which parses as infinity.
        if (!root.TryGetProperty("dt", out var dtElement) || !dtElement.TryGetSingle(out var dt) || !float.IsFinite(dt) || dt < 0)
            throw new FormatException($"line {lineNumber} has no valid time step \"dt\"");
        int? width = root.TryGetProperty("w", out var we) ? we.GetInt32() : null;
        int? height = root.TryGetProperty("h", out var he) ? he.GetInt32() : null;
        bool? focus = root.TryGetProperty("focus", out var fe) ? fe.GetBoolean() : null;
        // The order of the array is kept, so a press and release within one frame replay in the
        // order they were fed.
        var input = new List<InputEvent>();
        if (root.TryGetProperty("in", out var events))
            foreach (var e in events.EnumerateArray()) input.Add(ReadEvent(e, lineNumber));
        return new RecordedFrame(dt, width, height, focus, input.ToArray());
    }

    private static InputEvent ReadEvent(JsonElement e, int line)
    {
        try
        {
            // The first element selects the shape of the rest. Elements beyond those an arm reads
            // are ignored.
            var kind = e[0].GetString();
            return kind switch
            {
                "k" => InputEvent.Key(Enum.Parse<KeyCode>(e[1].GetString()!), e[2].GetBoolean()),
                "m" => InputEvent.Mouse(e[1].GetInt32(), e[2].GetBoolean()),
                "p" => InputEvent.Position(new Vector2(e[1].GetSingle(), e[2].GetSingle())),
                "s" => InputEvent.ScrollBy(e[1].GetSingle()),
                "a" => InputEvent.AxisFeed(e[1].GetString()!, e[2].GetSingle()),
                "l" => InputEvent.Look(new Vector2(e[1].GetSingle(), e[2].GetSingle())),
                "t" => InputEvent.TouchList(e[1].EnumerateArray().Select(t => new Touch(t[0].GetInt32(),
                    new Vector2(t[1].GetSingle(), t[2].GetSingle()), new Vector2(t[3].GetSingle(), t[4].GetSingle()),
                    Enum.Parse<TouchPhase>(t[5].GetString()!))).ToArray()),
                _ => throw new FormatException($"line {line} has an input change this game does not know: '{kind}'"),
            };
        }
        catch (Exception ex) when (ex is InvalidOperationException or IndexOutOfRangeException or ArgumentException or KeyNotFoundException)
        {
            // Wrong types, missing elements and unknown enum names all become one message quoting
            // the raw text. The FormatException for an unknown kind is not in the filter and
            // passes through with its own wording.
            throw new FormatException($"line {line} has an input change that cannot be read: {e.GetRawText()}");
        }
    }

    /// <summary>
    /// The caller owns the returned document and disposes it; the records built from it hold copied
    /// values and outlive it.
    /// </summary>
    private static JsonDocument Parse(string line, string where)
    {
        try { return JsonDocument.Parse(line); }
        catch (JsonException) { throw new FormatException($"{where} of the recording is not JSON"); }
    }

    /// <summary>
    /// A missing field and a number that is no 32-bit integer, such as 2.5, give the same error.
    /// </summary>
    private static int Int(JsonElement root, string name) =>
        root.TryGetProperty(name, out var e) && e.TryGetInt32(out var v) ? v : throw new FormatException($"the header lacks a whole number \"{name}\"");

    /// <summary>
    /// The pattern covers both True and False, as JSON has a separate value kind for each.
    /// </summary>
    private static bool Bool(JsonElement root, string name) =>
        root.TryGetProperty(name, out var e) && e.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? e.GetBoolean() : throw new FormatException($"the header lacks \"{name}\" (true or false)");

    /// <summary>
    /// Unlike Int and Bool this never throws for the field: missing, null and non-string values all
    /// read as null.
    /// </summary>
    private static string? Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.String ? e.GetString() : null;
}
