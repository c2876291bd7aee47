using System.Globalization;

namespace Zephorra.Game.Store;

/// <summary>
/// The text of "lastTime": the local date and time to the second, written in one fixed form whatever the
/// device's language, so a change of language never makes it unreadable. Texts saved by earlier builds in
/// the device's own general date-and-time form still read.
/// </summary>
public static class LastTimeText
{
    /// <summary>The form written: sortable, to the second, the same in every culture.</summary>
    public const string Format = "yyyy-MM-dd HH:mm:ss";

    public static string Write(DateTime moment) => moment.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>Reads a saved text back; false (and <paramref name="moment"/> unset) when it reads as neither form.</summary>
    public static bool TryRead(string? text, out DateTime moment)
    {
        if (DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out moment)) return true;
        return DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out moment);
    }
}
