/// <summary>How one JSON cell becomes a value of T in a sheet table. One reader per cell type, chosen once per T.</summary>
static class SheetCells<T>
{
    /// <summary>(cell, emptyValue) → value.</summary>
    public static readonly Func<JsonValue, T, T> Read = Choose();

    static Func<JsonValue, T, T> Choose()
    {
        if (typeof(T) == typeof(int)) return (Func<JsonValue, T, T>)(object)new Func<JsonValue, int, int>(static (v, _) => ReadInt(v));
        if (typeof(T) == typeof(string)) return (Func<JsonValue, T, T>)(object)new Func<JsonValue, string, string>(static (v, _) => v.AsText());
        if (typeof(T) == typeof(float)) return (Func<JsonValue, T, T>)(object)new Func<JsonValue, float, float>(static (v, _) => (float)v.AsNumber());
        if (typeof(T) == typeof(bool)) return (Func<JsonValue, T, T>)(object)new Func<JsonValue, bool, bool>(static (v, _) => v.AsBool());
        return static (_, empty) => empty;
    }

    /// <summary>The number toward zero; 0 for anything that is not a number; the ends of the range beyond it.</summary>
    static int ReadInt(JsonValue v)
    {
        if (v.Kind != JsonKind.Number) return 0;
        var whole = Math.Truncate(v.AsNumber());
        if (double.IsNaN(whole)) return 0;
        if (whole >= int.MaxValue) return int.MaxValue;
        if (whole <= int.MinValue) return int.MinValue;
        return (int)whole;
    }
}
