using System.Globalization;

namespace Popstorm.Game.Catalogue;

/// <summary>
/// The text names of the <see cref="Consumables"/> values ("slowDown", "extraRAM" ...): the stock keys in the
/// preference store, the inventory buttons' object names and the words the command line takes and prints.
/// They are data, so they are spelled out here and do not follow the code's names.
/// </summary>
public static class ConsumableNames
{
    private static readonly string[] _names =
    [
        "slowDown", "extraRAM", "adBlocker", "closeSpam", "defender", "greenMode", "freeze", "spamDestroyer",
        "consumablesCount", "gold", "empty", "locked",
    ];

    /// <summary>Every value's name in value order; entries 0 to 7 are the items' stock keys.</summary>
    public static IReadOnlyList<string> All => _names;

    /// <summary>The name of <paramref name="value"/>; a value outside the list gives its number.</summary>
    public static string Of(Consumables value) =>
        (uint)value < (uint)_names.Length ? _names[(int)value] : ((int)value).ToString(CultureInfo.InvariantCulture);
}
