/*
 * Turns objects into JSON text and back by reflection, with no per-type code. Write goes through
 * WriteValue, which picks a form by the runtime type and calls itself for nested values; Read
 * parses the text and ReadValue builds objects by the declared type, carrying a path such as
 * $.panels[3] for error messages. Both directions take a type's field list from Shape, so a field
 * skipped when writing is ignored when reading. The state kept between calls is three per-type
 * caches, filled on first use.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Game;

/// <summary>
/// The JSON form of our records: public fields in declaration order, null and empty text left out,
/// [NonSerialized] fields skipped, enums by name. Stored saves and stage files depend on these exact bytes.
/// </summary>
public static class RecordJson
{
    /// <summary>
    /// A fixed line feed rather than the platform's own line ending, so that the same record gives
    /// the same bytes on each system.
    /// </summary>
    public const string NewLine = "\n";

    /// <summary>
    /// Fields keeps the order for writing; ByName finds the field for a member met while reading.
    /// </summary>
    sealed class RecordShape
    {
        public required FieldInfo[] Fields;
        public required Dictionary<string, FieldInfo> ByName;
    }

    /// <summary>
    /// Concurrent caches, since reflection is slow and calls may come from several threads. Two
    /// threads may build the same entry at once, which does no harm as both results are equal.
    /// </summary>
    static readonly ConcurrentDictionary<Type, RecordShape> s_shapes = new();
    static readonly ConcurrentDictionary<Type, Dictionary<long, string>> s_enumNames = new();
    static readonly ConcurrentDictionary<Type, Dictionary<string, object>> s_enumValues = new();

    /// <summary>
    /// Properties, statics and readonly fields are left out. Reflection does not promise an order
    /// for GetFields, so sorting by metadata token is what gives declaration order; moving a field
    /// in its class therefore changes the bytes written.
    /// </summary>
    static RecordShape Shape(Type t) => s_shapes.GetOrAdd(t, static type =>
    {
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !f.IsDefined(typeof(NonSerializedAttribute), false) && !f.IsInitOnly)
            .OrderBy(f => f.MetadataToken)
            .ToArray();
        return new RecordShape { Fields = fields, ByName = fields.ToDictionary(f => f.Name, StringComparer.Ordinal) };
    });

    // ---- writing ----

    /// <summary>The record's JSON: multi-line (one space a level) or compact.</summary>
    public static string Write(object? obj, bool indented)
    {
        var sb = new StringBuilder(256);
        WriteValue(sb, obj, indented, 0);
        return sb.ToString();
    }

    /// <summary>
    /// The order of cases matters: a string is also an IEnumerable and a dictionary is too, so both
    /// must come before the array case. What matches no case is written as a record, field by
    /// field.
    /// </summary>
    static void WriteValue(StringBuilder sb, object? v, bool indented, int level)
    {
        switch (v)
        {
            case null: sb.Append("null"); return;
            case string s: WriteString(sb, s); return;
            case bool b: sb.Append(b ? "true" : "false"); return;
            case Enum e: WriteEnum(sb, e); return;
            // Invariant culture keeps the minus sign and digits the same whatever the device's
            // language.
            case int or long or short or byte or sbyte or uint or ulong or ushort:
                sb.Append(((IFormattable)v).ToString(null, CultureInfo.InvariantCulture)); return;
            // "R" gives text that parses back to the same number, with a point as the decimal
            // sign.
            case float f: sb.Append(f.ToString("R", CultureInfo.InvariantCulture)); return;
            case double d: sb.Append(d.ToString("R", CultureInfo.InvariantCulture)); return;
            case IDictionary dict: WriteDictionary(sb, dict, indented, level); return;
            case IEnumerable list: WriteArray(sb, list, indented, level); return;
            default: WriteRecord(sb, v, indented, level); return;
        }
    }

    /// <summary>
    /// S_TreeSettingType.Hard becomes "Hard" in quotes, while an undefined value 9 becomes a bare
    /// 9. ReadEnum accepts both forms.
    /// </summary>
    static void WriteEnum(StringBuilder sb, Enum e)
    {
        var names = EnumNames(e.GetType());
        var n = Convert.ToInt64(e, CultureInfo.InvariantCulture);
        // A value without a name (a record's unset default) can only be kept as its number.
        if (names.TryGetValue(n, out var name)) WriteString(sb, name);
        else sb.Append(n.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// While first is true nothing has been written, so the opening brace takes the place of the
    /// comma; if it is still true at the end, Close writes both braces.
    /// </summary>
    static void WriteRecord(StringBuilder sb, object rec, bool indented, int level)
    {
        var first = true;
        foreach (var f in Shape(rec.GetType()).Fields)
        {
            var value = f.GetValue(rec);
            // Zero, false and empty lists are still written. A field left out here reads back as
            // whatever the type's constructor gives it.
            if (value == null || value is string { Length: 0 }) continue;
            sb.Append(first ? "{" : ",");
            first = false;
            NewLineIndent(sb, indented, level + 1);
            WriteString(sb, f.Name);
            sb.Append(':');
            WriteValue(sb, value, indented, level + 1);
        }
        Close(sb, first, '{', '}', indented, level);
    }

    /// <summary>
    /// Works like WriteRecord, with entries in the dictionary's own enumeration order and null or
    /// empty values dropped.
    /// </summary>
    static void WriteDictionary(StringBuilder sb, IDictionary dict, bool indented, int level)
    {
        var first = true;
        foreach (DictionaryEntry kv in dict)
        {
            if (kv.Value == null || kv.Value is string { Length: 0 }) continue;
            sb.Append(first ? "{" : ",");
            first = false;
            NewLineIndent(sb, indented, level + 1);
            // JSON member names must be text, so the key is turned into a string first; ReadKey
            // turns it back by the dictionary's key type.
            var key = kv.Key switch
            {
                string s => s,
                Enum e => EnumNames(e.GetType()).GetValueOrDefault(Convert.ToInt64(e, CultureInfo.InvariantCulture)) ?? e.ToString("D"),
                IFormattable fm => fm.ToString(null, CultureInfo.InvariantCulture),
                _ => kv.Key.ToString() ?? "",
            };
            WriteString(sb, key);
            sb.Append(':');
            WriteValue(sb, kv.Value, indented, level + 1);
        }
        Close(sb, first, '{', '}', indented, level);
    }

    /// <summary>
    /// Null and empty items are written here, unlike in records, because dropping one would shift
    /// the index of those after it. An indented list of 1 and 2 gives "[", a line " 1,", a line "
    /// 2" and a line "]".
    /// </summary>
    static void WriteArray(StringBuilder sb, IEnumerable list, bool indented, int level)
    {
        var first = true;
        foreach (var item in list)
        {
            sb.Append(first ? "[" : ",");
            first = false;
            NewLineIndent(sb, indented, level + 1);
            WriteValue(sb, item, indented, level + 1);
        }
        Close(sb, first, '[', ']', indented, level);
    }

    /// <summary>
    /// Callers pass their first flag as empty. An empty container has no opening sign yet, so both
    /// go out together, as [] or {}, with no line break between.
    /// </summary>
    static void Close(StringBuilder sb, bool empty, char open, char close, bool indented, int level)
    {
        if (empty) { sb.Append(open).Append(close); return; }
        NewLineIndent(sb, indented, level);
        sb.Append(close);
    }

    /// <summary>
    /// Does nothing in compact mode, so both layouts share one path. The indent is one space for
    /// each level.
    /// </summary>
    static void NewLineIndent(StringBuilder sb, bool indented, int level)
    {
        if (!indented) return;
        sb.Append(NewLine).Append(' ', level);
    }

    static void WriteString(StringBuilder sb, string s)
    {
        sb.Append('"');
        foreach (var c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\b': sb.Append("\\b"); break;
                case '\t': sb.Append("\\t"); break;
                case '\n': sb.Append("\\n"); break;
                case '\f': sb.Append("\\f"); break;
                case '\r': sb.Append("\\r"); break;
                default:
                    if (c >= ' ' && c <= '~') sb.Append(c);
                    else sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    break;
            }
        }
        sb.Append('"');
    }

    /// <summary>
    /// Numbers to names, for writing. When two names share a number, TryAdd keeps the one that
    /// reflection returns first.
    /// </summary>
    static Dictionary<long, string> EnumNames(Type t) => s_enumNames.GetOrAdd(t, static type =>
    {
        var map = new Dictionary<long, string>();
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Static))
            map.TryAdd(Convert.ToInt64(f.GetValue(null), CultureInfo.InvariantCulture), f.Name);
        return map;
    });

    /// <summary>
    /// Names to boxed enum values, for reading. Names that share a number are all accepted here,
    /// and case must match.
    /// </summary>
    static Dictionary<string, object> EnumValues(Type t) => s_enumValues.GetOrAdd(t, static type =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static).ToDictionary(f => f.Name, f => f.GetValue(null)!, StringComparer.Ordinal));

    // ---- reading ----

    /// <summary>Reads JSON (any layout) into a new T; throws <see cref="JsonException"/> on any reading error.</summary>
    public static T? Read<T>(string json) => (T?)Read(json, typeof(T));

    /// <summary>
    /// The document is disposed on return, which is fine because ReadValue copies values out and
    /// keeps no JsonElement.
    /// </summary>
    public static object? Read(string json, Type type)
    {
        using var doc = JsonDocument.Parse(json);
        return ReadValue(doc.RootElement, type, "$");
    }

    /// <summary>
    /// The declared type leads and the JSON must fit it. Null is accepted for strings and other
    /// reference types, but is an error for numbers, booleans and enums.
    /// </summary>
    static object? ReadValue(JsonElement el, Type t, string path)
    {
        if (t == typeof(string))
            return el.ValueKind switch
            {
                JsonValueKind.String => el.GetString(),
                JsonValueKind.Null => null,
                _ => throw Wrong(path, "text", el),
            };
        if (t == typeof(bool))
            return el.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Wrong(path, "true or false", el),
            };
        if (t.IsEnum) return ReadEnum(el, t, path);
        // The kind is tested first because TryGetInt32 throws another exception type on a
        // non-number. A value out of range, such as 3000000000, makes it return false and ends in
        // the same error.
        if (t == typeof(int)) return el.ValueKind == JsonValueKind.Number && el.TryGetInt32(out var i) ? i : throw Wrong(path, "32-bit integer", el);
        if (t == typeof(long)) return el.ValueKind == JsonValueKind.Number && el.TryGetInt64(out var l) ? l : throw Wrong(path, "64-bit integer", el);
        if (t == typeof(float)) return el.ValueKind == JsonValueKind.Number ? el.GetSingle() : throw Wrong(path, "number", el);
        if (t == typeof(double)) return el.ValueKind == JsonValueKind.Number ? el.GetDouble() : throw Wrong(path, "number", el);
        // Enums were handled above, so what ends here is a struct or a type such as short or int?.
        // A record that is to be read back cannot use these.
        if (t.IsValueType) throw new JsonException($"{path}: fields of type {t.Name} are not supported");

        // An explicit null replaces the field's initial value, unlike a missing member, which
        // leaves it.
        if (el.ValueKind == JsonValueKind.Null) return null;

        if (t.IsArray)
        {
            if (el.ValueKind != JsonValueKind.Array) throw Wrong(path, "array", el);
            var et = t.GetElementType()!;
            // The length comes from the JSON and not from the field's initial array, so callers
            // that need a fixed length must check it.
            var arr = Array.CreateInstance(et, el.GetArrayLength());
            var n = 0;
            foreach (var item in el.EnumerateArray())
            {
                arr.SetValue(ReadValue(item, et, $"{path}[{n}]"), n);
                n++;
            }
            return arr;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            if (el.ValueKind != JsonValueKind.Array) throw Wrong(path, "array", el);
            var et = t.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(t)!;
            var n = 0;
            foreach (var item in el.EnumerateArray())
                list.Add(ReadValue(item, et, $"{path}[{n++}]"));
            return list;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            if (el.ValueKind != JsonValueKind.Object) throw Wrong(path, "object", el);
            var args = t.GetGenericArguments();
            // Assigning through the indexer lets the last of several equal keys win instead of
            // throwing.
            var dict = (IDictionary)Activator.CreateInstance(t)!;
            foreach (var p in el.EnumerateObject())
                dict[ReadKey(p.Name, args[0], path)] = ReadValue(p.Value, args[1], $"{path}[{Engine.Log.Quote(p.Name)}]");
            return dict;
        }

        if (el.ValueKind != JsonValueKind.Object) throw Wrong(path, "object", el);
        // Needs a public parameterless constructor. It runs the field initialisers, which supply
        // the values of members the JSON lacks.
        var rec = Activator.CreateInstance(t)
                  ?? throw new JsonException($"{path}: {t.Name} cannot be made");
        var shape = Shape(t);
        foreach (var p in el.EnumerateObject())
        {
            // Members naming no field (or a skipped one) are ignored, as older files may carry them.
            if (shape.ByName.TryGetValue(p.Name, out var f))
                f.SetValue(rec, ReadValue(p.Value, f.FieldType, $"{path}.{p.Name}"));
        }
        return rec;
    }

    /// <summary>
    /// Names must match exactly, so the text "3" is refused while the number 3 is taken. Numbers
    /// are not checked against the members; StageValidator does that for stages.
    /// </summary>
    static object ReadEnum(JsonElement el, Type t, string path)
    {
        if (el.ValueKind == JsonValueKind.String)
        {
            var name = el.GetString()!;
            return EnumValues(t).TryGetValue(name, out var v)
                ? v
                : throw new JsonException($"{path}: {Engine.Log.Quote(name)} is not a member of {t.Name}");
        }
        if (el.ValueKind == JsonValueKind.Number && el.TryGetInt64(out var n))
            return Enum.ToObject(t, n);
        throw Wrong(path, $"{t.Name} name or number", el);
    }

    /// <summary>
    /// A number that does not parse or overflows falls through to the last throw, as does an
    /// unsupported key type.
    /// </summary>
    static object ReadKey(string name, Type t, string path)
    {
        if (t == typeof(string)) return name;
        if (t.IsEnum)
            return EnumValues(t).TryGetValue(name, out var v) ? v : throw new JsonException($"{path}: key {Engine.Log.Quote(name)} is not a member of {t.Name}");
        if (t == typeof(int) && int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) return i;
        if (t == typeof(long) && long.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l)) return l;
        throw new JsonException($"{path}: key {Engine.Log.Quote(name)} is not a {t.Name}");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write throw inside switch
    /// and conditional expressions.
    /// </summary>
    static JsonException Wrong(string path, string expected, JsonElement el) =>
        new($"{path}: expected {expected}, found {el.ValueKind}");
}
