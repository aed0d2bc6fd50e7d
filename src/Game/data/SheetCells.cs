/// <summary>How one JSON cell becomes a value of T in a sheet table. One reader per cell type, chosen once per T.</summary>
static class SheetCells<T>
{
    /// <summary>(cell, emptyValue) → value.</summary>
    public static readonly Func<JsonCell, T, T> Read = Choose();

    static Func<JsonCell, T, T> Choose()
    {
        if (typeof(T) == typeof(int)) return (Func<JsonCell, T, T>)(object)new Func<JsonCell, int, int>(static (v, _) => ReadInt(v));
        if (typeof(T) == typeof(string)) return (Func<JsonCell, T, T>)(object)new Func<JsonCell, string, string>(static (v, _) => v.AsText());
        if (typeof(T) == typeof(float)) return (Func<JsonCell, T, T>)(object)new Func<JsonCell, float, float>(static (v, _) => (float)v.AsNumber());
        if (typeof(T) == typeof(bool)) return (Func<JsonCell, T, T>)(object)new Func<JsonCell, bool, bool>(static (v, _) => v.AsBool());
        return static (_, empty) => empty;
    }

    /// <summary>The number toward zero; 0 for anything that is not a number; the ends of the range beyond it.</summary>
    static int ReadInt(JsonCell v)
    {
        if (v.Kind != JsonKind.Number) return 0;
        var whole = Math.Truncate(v.AsNumber());
        if (double.IsNaN(whole)) return 0;
        if (whole >= int.MaxValue) return int.MaxValue;
        if (whole <= int.MinValue) return int.MinValue;
        return (int)whole;
    }
}
