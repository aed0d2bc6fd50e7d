using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillbrook.Platform;

/// <summary>
/// JSON to objects and back. <see cref="FromJson{T}"/> fills the public fields and settable public
/// properties of a new T from keys of exactly the same name (case-sensitive); keys without a member are
/// ignored and members without a key keep their defaults. Numbers go into ints and floats, also when
/// written as text, and a fraction read into an int is truncated toward zero. Malformed input or a value
/// that does not fit its member is not an exception here: it is logged as a warning and gives
/// null (default for value types), so a bad reply from the network never takes the game down.
/// </summary>
public static class JsonUtility
{
    static readonly JsonSerializerOptions Compact = CreateOptions(indented: false);
    static readonly JsonSerializerOptions Pretty = CreateOptions(indented: true);

    public static T? FromJson<T>(string? json)
    {
        if (json is null)
        {
            Log.Warning($"No JSON text to read a {typeof(T).Name} from.");
            return default;
        }
        return FromJson<T>(json.AsSpan());
    }

    /// <summary>As <see cref="FromJson{T}(string?)"/> over characters that need not be a string of their own.</summary>
    public static T? FromJson<T>(ReadOnlySpan<char> json)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Compact);
        }
        catch (Exception e) when (IsReadFault(e))
        {
            ReportReadFault<T>(e);
        }
        return default;
    }

    static bool IsReadFault(Exception e) => e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException;

    /// <summary>One line for text that could not be read into <typeparamref name="T"/>: where it is malformed, or why it does not fit.</summary>
    static void ReportReadFault<T>(Exception e)
    {
        if (e is JsonException json)
        {
            var where = json.LineNumber is { } line ? $" at line {line + 1}, byte {json.BytePositionInLine + 1}" : "";
            Log.Warning($"JSON text for {typeof(T).Name} is malformed{where}: {e.Message}");
        }
        else Log.Warning($"JSON text cannot be read into {typeof(T).Name}: {e.Message}");
    }

    /// <summary>As <see cref="FromJson{T}(string?)"/> over UTF-8 bytes, read as they are (no copy as characters).</summary>
    public static T? FromJson<T>(ReadOnlySpan<byte> utf8Json)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(utf8Json, Compact);
        }
        catch (Exception e) when (IsReadFault(e))
        {
            ReportReadFault<T>(e);
        }
        return default;
    }

    /// <summary>The public fields and properties of <paramref name="value"/> as JSON; "null" for null, "" (logged) when it cannot be written.</summary>
    public static string ToJson(object? value, bool pretty = false)
    {
        if (value is null) return "null";
        try
        {
            return JsonSerializer.Serialize(value, value.GetType(), pretty ? Pretty : Compact);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Warning($"A {value.GetType().Name} cannot be written as JSON: {e.Message}");
            return "";
        }
    }

    static JsonSerializerOptions CreateOptions(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = false,
            NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            WriteIndented = indented,
        };
        options.Converters.Add(new TruncatingInt32Converter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    /// <summary>Sheets hold whole numbers that sometimes arrive as 2.0 or 2.9; an int member takes the whole part.</summary>
    sealed class TruncatingInt32Converter : JsonConverter<int>
    {
        public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Number)
            {
                if (reader.TryGetInt32(out var exact)) return exact;
                return FromDouble(reader.GetDouble());
            }
            if (reader.TokenType == JsonTokenType.String)
            {
                var s = reader.GetString();
                if (int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) return i;
                if (double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)) return FromDouble(d);
            }
            throw new JsonException($"{reader.TokenType} is not a whole number.");
        }

        static int FromDouble(double d)
        {
            var whole = Math.Truncate(d);
            if (double.IsNaN(whole) || whole < int.MinValue || whole > int.MaxValue)
                throw new JsonException($"{d} does not fit a 32-bit integer.");
            return (int)whole;
        }

        public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
    }
}
