/*
 * Wraps one JSON value with the file and path it came from, so that a failed check can say where
 * the fault lies. Readers start at the root node and descend through Child and Items, which extend
 * the path at each step; the typed reads fetch a named field, check its kind and range, and throw
 * through Fail. A fallback replaces only an absent field: one that is present but null or
 * malformed still fails. Nodes are views into the parsed document and work only while it is open.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Gatewarden.Platform.Core;

namespace Gatewarden.Game.Content;

/// <summary>
/// A JSON value of a content file together with its file and path, with typed, range-checked reads that
/// fail with a <see cref="ContentException"/> naming exactly the offending field.
/// </summary>
internal readonly struct ContentNode
{
    /// <summary>
    /// A view into the JsonDocument's memory, not a copy, so it must not be read after the document
    /// is disposed.
    /// </summary>
    private readonly JsonElement _element;

    public ContentNode(JsonElement element, string file, string path)
    {
        _element = element;
        File = file;
        Path = path;
    }

    public string File { get; }

    /// <summary>JSON path of this value; empty for the file's root.</summary>
    public string Path { get; }

    public ContentException Fail(string problem) => new(File, Path, problem);

    /// <summary>
    /// Blames a field of this object by name without looking it up, so it also serves for fields
    /// that are missing or unknown.
    /// </summary>
    public ContentException Fail(string name, string problem) => new(File, FieldPath(name), problem);

    /// <summary>Rejects any property not in <paramref name="known"/>, so a misspelt field is not silently ignored.</summary>
    public void AllowOnly(params string[] known)
    {
        // Checked first because EnumerateObject throws InvalidOperationException on anything but
        // an object, and that error would carry no file or path.
        RequireKind(JsonValueKind.Object, "an object");
        foreach (var property in _element.EnumerateObject())
            if (Array.IndexOf(known, property.Name) < 0)
                throw Fail(property.Name, $"unknown field (expected one of: {string.Join(", ", known)})");
    }

    /// <summary>
    /// Tests presence only: a field written as null counts as present, so callers go on to read it
    /// and fail instead of taking their fallback. This value must be an object.
    /// </summary>
    public bool Has(string name) => _element.TryGetProperty(name, out _);

    /// <summary>The names of this object's properties, in file order.</summary>
    public IReadOnlyList<string> PropertyNames()
    {
        RequireKind(JsonValueKind.Object, "an object");
        var names = new List<string>();
        foreach (var property in _element.EnumerateObject()) names.Add(property.Name);
        return names;
    }

    public ContentNode Child(string name)
    {
        RequireKind(JsonValueKind.Object, "an object");
        if (!_element.TryGetProperty(name, out var value)) throw Fail(name, "is missing");
        return new ContentNode(value, File, FieldPath(name));
    }

    public IReadOnlyList<T> Items<T>(string name, Func<ContentNode, T> read, int minCount = 0, bool optional = false)
    {
        // Optional excuses only an absent list; one that is present but too short still fails the
        // minCount check below.
        if (optional && !Has(name)) return [];
        var node = Child(name);
        node.RequireKind(JsonValueKind.Array, "a list");
        int count = node._element.GetArrayLength();
        if (count < minCount) throw node.Fail(minCount == 1 ? "needs at least one entry" : $"needs at least {minCount} entries, has {count}");
        var result = new T[count];
        int i = 0;
        foreach (var item in node._element.EnumerateArray())
        {
            // Entries are read at once, in file order, so the first bad one stops the load and
            // nothing is left to run after the document closes. The index goes into the path:
            // entry 2 of "waves" becomes "waves[2]", and a field below it "waves[2].name".
            result[i] = read(new ContentNode(item, File, $"{node.Path}[{i}]"));
            i++;
        }
        return result;
    }

    public string String(string name, string? fallback = null)
    {
        // The fallback is returned unchecked, so a caller may pass an empty text to mark a field
        // as optional.
        if (fallback is not null && !Has(name)) return fallback;
        var node = Child(name);
        node.RequireKind(JsonValueKind.String, "a text");
        string text = node._element.GetString()!;
        // Trimming serves the blank test only; the text is returned with any surrounding spaces
        // intact.
        if (text.Trim().Length == 0) throw node.Fail("must not be empty");
        return text;
    }

    public bool Bool(string name, bool? fallback = null)
    {
        if (fallback is bool value && !Has(name)) return value;
        var node = Child(name);
        return node._element.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw node.Fail($"must be true or false, got {node.Raw}"),
        };
    }

    public int Int(string name, int? fallback = null, int min = int.MinValue, int max = int.MaxValue)
    {
        // The fallback skips the range check, so a default outside min and max is allowed.
        if (fallback is int value && !Has(name)) return value;
        return Child(name).AsInt(min, max);
    }

    /// <summary>A finite number; <paramref name="above"/> is an exclusive lower bound, <paramref name="min"/> an inclusive one.</summary>
    public float Float(string name, float? fallback = null, float min = float.NegativeInfinity, float above = float.NegativeInfinity, float max = float.PositiveInfinity)
    {
        if (fallback is float value && !Has(name)) return value;
        var node = Child(name);
        float result = node.AsFloat();
        // With above at 0, a value of 0 fails and 0.001 passes. The default of negative infinity
        // lets every finite number through, and AsFloat has already refused the others.
        if (!(result > above)) throw node.Fail($"must be greater than {Format(above)}, got {Format(result)}");
        node.CheckRange(result, min, max);
        return result;
    }

    /// <summary>Seconds from 0 to <paramref name="max"/>: every authored wait has an end.</summary>
    public float Seconds(string name, float? fallback = null, float max = ContentLimits.MaxDelaySeconds) =>
        Float(name, fallback, min: 0f, max: max);

    /// <summary>An amount of money from 0 to <see cref="ContentLimits.MaxAmount"/>.</summary>
    public int Amount(string name, int? fallback = null) => Int(name, fallback, min: 0, max: ContentLimits.MaxAmount);

    /// <summary>A list of three numbers [x, y, z], each within ±<see cref="ContentLimits.MaxCoordinate"/>.</summary>
    public Vector3 Point(string name, Vector3? fallback = null)
    {
        if (fallback is Vector3 value && !Has(name)) return value;
        var node = Child(name);
        Span<float> parts = stackalloc float[3];
        node.Numbers(parts);
        return new Vector3(parts[0], parts[1], parts[2]);
    }

    /// <summary>A list of three numbers, each greater than 0 and at most <paramref name="max"/>.</summary>
    public Vector3 Size3(string name, Vector3? fallback = null, float max = ContentLimits.MaxExtent)
    {
        // Point has already held authored numbers to the coordinate limit, so a max above that
        // limit has no further effect. Unlike the other reads, a fallback is checked here too,
        // since it goes through the same extent tests.
        var size = Point(name, fallback);
        if (!(size.X > 0f && size.Y > 0f && size.Z > 0f)) throw Fail(name, $"every extent must be greater than 0, got {Format(size)}");
        if (size.X > max || size.Y > max || size.Z > max) throw Fail(name, $"every extent must be at most {Format(max)}, got {Format(size)}");
        return size;
    }

    /// <summary>A list of two numbers [width, depth], each greater than 0 and at most <paramref name="max"/>.</summary>
    public Vector2 Size2(string name, float max = ContentLimits.MaxExtent)
    {
        var node = Child(name);
        Span<float> parts = stackalloc float[2];
        node.Numbers(parts);
        if (!(parts[0] > 0f && parts[1] > 0f)) throw node.Fail($"every extent must be greater than 0, got [{Format(parts[0])}, {Format(parts[1])}]");
        if (parts[0] > max || parts[1] > max) throw node.Fail($"every extent must be at most {Format(max)}, got [{Format(parts[0])}, {Format(parts[1])}]");
        return new Vector2(parts[0], parts[1]);
    }

    /// <summary>A list of whole numbers, each from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public int[] Ints(string name, int[] fallback, int min, int max, int minCount = 0)
    {
        // Hands back the caller's own fallback array, neither copied nor checked, so changing the
        // result would change the default as well.
        if (!Has(name)) return fallback;
        var items = Items(name, n => n.AsInt(min, max), minCount);
        return [.. items];
    }

    /// <summary>A colour written "#RRGGBB" or "#RRGGBBAA".</summary>
    public Color Tint(string name, Color? fallback = null)
    {
        if (fallback is Color value && !Has(name)) return value;
        var node = Child(name);
        string? text = node._element.ValueKind == JsonValueKind.String ? node._element.GetString() : null;
        if (!Color.TryParseHex(text, out var color)) throw node.Fail($"must be a colour written \"#RRGGBB\" or \"#RRGGBBAA\", got {node.Raw}");
        return color;
    }

    /// <summary>One of <paramref name="names"/>, matched exactly; returns its index.</summary>
    public int Choice(string name, string[] names, int? fallback = null)
    {
        // The fallback is an index into names, not a text, and is not checked against the array's
        // length.
        if (fallback is int value && !Has(name)) return value;
        var node = Child(name);
        // GetString throws on numbers, lists and objects, so other kinds become null here and end
        // in the "must be one of" message through index -1.
        string? text = node._element.ValueKind == JsonValueKind.String ? node._element.GetString() : null;
        int index = text is null ? -1 : Array.IndexOf(names, text);
        if (index < 0) throw node.Fail($"must be one of {string.Join(", ", names.Select(n => $"\"{n}\""))}, got {node.Raw}");
        return index;
    }

    /// <summary>Reads this value as a point [x, y, z] (for lists of points).</summary>
    public Vector3 AsVector3()
    {
        Span<float> parts = stackalloc float[3];
        Numbers(parts);
        return new Vector3(parts[0], parts[1], parts[2]);
    }

    /// <summary>Reads this value as a whole number within the bounds (for lists of numbers).</summary>
    public int AsInt(int min = int.MinValue, int max = int.MaxValue)
    {
        // The kind test comes first because TryGetInt32 throws on non-numbers. It returns false
        // for fractions and for values beyond the int range, so 1.5 and 3000000000 both fail here.
        if (_element.ValueKind != JsonValueKind.Number || !_element.TryGetInt32(out int result))
            throw Fail($"must be a whole number, got {Raw}");
        CheckRange(result, min, max);
        return result;
    }

    /// <summary>Reads this value as a non-empty text (for lists of names).</summary>
    public string AsString()
    {
        RequireKind(JsonValueKind.String, "a text");
        string text = _element.GetString()!;
        if (text.Trim().Length == 0) throw Fail("must not be empty");
        return text;
    }

    /// <summary>
    /// The offending value as shown in messages. Objects and lists are only named, so a large block
    /// is not dumped into the error; a text keeps its JSON quotes.
    /// </summary>
    private string Raw => _element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.Null => "null",
        _ => _element.GetRawText(),
    };

    /// <summary>
    /// At the root the path is empty, so the name stands alone without a leading dot: "levelId"
    /// there, but "waves[0].levelId" under "waves[0]".
    /// </summary>
    private string FieldPath(string name) => Path.Length == 0 ? name : $"{Path}.{name}";

    private void RequireKind(JsonValueKind kind, string what)
    {
        if (_element.ValueKind != kind) throw Fail($"must be {what}, got {Raw}");
    }

    private float AsFloat()
    {
        if (_element.ValueKind != JsonValueKind.Number || !_element.TryGetDouble(out double number))
            throw Fail($"must be a number, got {Raw}");
        // Narrowing can overflow: 1e39 is a valid double but becomes infinity as a float, which
        // the next check refuses.
        float result = (float)number;
        if (!float.IsFinite(result)) throw Fail($"is too large, got {Raw}");
        return result;
    }

    private void Numbers(Span<float> parts)
    {
        // The span's length sets the exact count required: with three parts, both [1, 2] and [1,
        // 2, 3, 4] are refused.
        if (_element.ValueKind != JsonValueKind.Array || _element.GetArrayLength() != parts.Length)
            throw Fail($"must be a list of {parts.Length} numbers, got {Raw}");
        int i = 0;
        foreach (var item in _element.EnumerateArray())
        {
            // Each number gets its own node, so a fault names the entry, such as "position[1]",
            // and not just the list.
            var part = new ContentNode(item, File, $"{Path}[{i}]");
            parts[i] = part.AsFloat();
            part.CheckRange(parts[i], -ContentLimits.MaxCoordinate, ContentLimits.MaxCoordinate);
            i++;
        }
    }

    private void CheckRange(float value, float min, float max)
    {
        // An infinite bound means no limit on that side, and the message then leaves it out: min 0
        // without a max gives "must be at least 0, got -1".
        if (value >= min && value <= max) return;
        if (float.IsPositiveInfinity(max)) throw Fail($"must be at least {Format(min)}, got {Format(value)}");
        if (float.IsNegativeInfinity(min)) throw Fail($"must be at most {Format(max)}, got {Format(value)}");
        throw Fail($"must be between {Format(min)} and {Format(max)}, got {Format(value)}");
    }

    /// <summary>
    /// Whole numbers have their own overload because a float cannot hold every int above 16777216
    /// exactly, which would blur both the comparison and the message. Here int.MinValue and
    /// int.MaxValue mean no limit.
    /// </summary>
    private void CheckRange(int value, int min, int max)
    {
        if (value >= min && value <= max) return;
        if (max == int.MaxValue) throw Fail($"must be at least {min}, got {value}");
        if (min == int.MinValue) throw Fail($"must be at most {max}, got {value}");
        throw Fail($"must be between {min} and {max}, got {value}");
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a dot, as in the JSON itself. Values from 1e7
    /// up switch to exponent form, so 1e30 prints as "1e+30" and not as a long row of digits;
    /// smaller ones are rounded to three decimals.
    /// </summary>
    private static string Format(float value) =>
        value.ToString(Math.Abs(value) >= 1e7f ? "0.###e+0" : "0.###", CultureInfo.InvariantCulture);

    private static string Format(Vector3 v) => $"[{Format(v.X)}, {Format(v.Y)}, {Format(v.Z)}]";
}
