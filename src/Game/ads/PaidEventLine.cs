using System.Globalization;
using Wobblox.Platform;

namespace Wobblox;

/// <summary>The log line of a paid event; it ends right after the value.</summary>
internal static class PaidEventLine
{
    public static string Format(string text, AdValue value) =>
        string.Format(CultureInfo.InvariantCulture, "{0} (currency: {1}, value: {2}", text, value.CurrencyCode, value.Value);
}
