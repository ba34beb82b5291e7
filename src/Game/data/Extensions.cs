namespace Game;

/// <summary>Stepping through an enum's members in value order, wrapping at the ends.</summary>
public static class Extensions
{
    public static T Next<T>(this T src) where T : struct
    {
        var values = Members<T>();
        var p = Array.IndexOf(values, src);
        return p + 1 == values.Length ? values[0] : values[p + 1];
    }

    public static T Before<T>(this T src) where T : struct
    {
        var values = Members<T>();
        var q = Array.IndexOf(values, src) - 1;
        if (q < 0) q = values.Length - 1;
        return values[q];
    }

    static T[] Members<T>() where T : struct
    {
        if (!typeof(T).IsEnum)
            throw new ArgumentException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Argumnent {0} is not an Enum", typeof(T).FullName));
        // GetValues sorts by the unsigned magnitude; sort by signed value so negative members come first.
        var values = (T[])Enum.GetValues(typeof(T));
        Array.Sort(values, (a, b) => Convert.ToInt64(a, System.Globalization.CultureInfo.InvariantCulture)
            .CompareTo(Convert.ToInt64(b, System.Globalization.CultureInfo.InvariantCulture)));
        return values;
    }
}
