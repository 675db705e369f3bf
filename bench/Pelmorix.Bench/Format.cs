using System.Globalization;

namespace Pelmorix.Bench;

/// <summary>Number formats of the tables (invariant culture).</summary>
public static class Format
{
    /// <summary>
    /// The unrounded value picks the format: 99.96 still takes one decimal and prints 100.0, while
    /// 1234.5 gets a thousands separator and no decimals.
    /// </summary>
    public static string Micros(double us) => us.ToString(us < 100 ? "0.0" : "N0", CultureInfo.InvariantCulture);

    public static string Bytes(double bytes) => bytes.ToString(bytes < 10 ? "0.##" : "N0", CultureInfo.InvariantCulture);

    public static string Megabytes(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture) + " MB";

    public static string Percent(double ratio) => (ratio * 100).ToString("+0.0;-0.0;0.0", CultureInfo.InvariantCulture) + " %";

    public static string Number(double value, string format = "0.0") => value.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>The values one after another, comma-separated, each as <see cref="Number"/> writes it.</summary>
    public static string List(IEnumerable<double> values, string format = "0.0") => string.Join(", ", values.Select(v => Number(v, format)));
}
