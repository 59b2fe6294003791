using System.Globalization;
using Cumbre.Platform.Hosting;

namespace Cumbre.Platform;

/// <summary>The local date and time, and the one text form dates take in preferences.</summary>
/// <remarks>
/// The text form is fixed and culture-free: "yyyy-MM-dd HH:mm:ss" (for example "2026-12-18 13:05:09").
/// <see cref="TryParse"/> never throws; a text that does not parse is reported by its result.
/// </remarks>
public sealed class LocalDates
{
    /// <summary>The format of <see cref="Format"/>.</summary>
    public const string TextForm = "yyyy-MM-dd HH:mm:ss";

    private readonly IClock clock;

    internal LocalDates(IClock clock) => this.clock = clock;

    public DateTime Now => clock.Now;

    /// <summary>The date in the platform's one text form.</summary>
    public static string Format(DateTime date) => date.ToString(TextForm, CultureInfo.InvariantCulture);

    /// <summary>Reads a date written by <see cref="Format"/>; false (and <see cref="DateTime.MinValue"/>) for anything else.</summary>
    public static bool TryParse(string? text, out DateTime date) =>
        DateTime.TryParseExact(text, TextForm, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);
}
