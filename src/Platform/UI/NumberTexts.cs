using System.Globalization;

namespace Oarline.Platform.UI;

/// <summary>
/// The strings of the numbers labels show (counters, rewards, money), 0 to 9999, made together
/// once per process, so that a counter ticking up in a race or on the result screen builds no
/// string (the runtime keeps only 0 to 299 ready). <see cref="Prepare"/> may run on a worker while
/// the window opens; until it has, and for numbers outside the table, a string is made as usual.
/// </summary>
public static class NumberTexts
{
    internal const int Count = 10000;
    static string[] table;

    public static void Prepare()
    {
        if (table != null) return;
        var t = new string[Count];
        for (int i = 0; i < t.Length; i++) t[i] = i.ToString(CultureInfo.InvariantCulture);
        table = t;
    }

    internal static string Of(int value)
    {
        var t = table;
        return t != null && (uint)value < (uint)t.Length ? t[value] : value.ToString(CultureInfo.InvariantCulture);
    }
}
