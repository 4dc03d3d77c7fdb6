using System.Globalization;

namespace Popstorm.Game.Menus;

/// <summary>Whole seconds as hours, minutes and seconds, two digits each ("00:03:07"), days and a dot first from 24 hours on.</summary>
public static class EnduranceTimeFormat
{
    public static string Format(int seconds)
    {
        // A stored time is never negative; a damaged one shows as none rather than as a minus sign.
        var span = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return span.Days > 0
            ? span.ToString(@"d\.hh\:mm\:ss", CultureInfo.InvariantCulture)
            : span.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
    }
}
