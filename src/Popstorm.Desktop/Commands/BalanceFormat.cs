namespace Popstorm.Desktop.Commands;

/// <summary>How the balance report is printed.</summary>
internal enum BalanceFormat
{
    /// <summary>Aligned columns for reading.</summary>
    table,

    /// <summary>One row per level with every figure, for a spreadsheet.</summary>
    csv,

    /// <summary>One JSON document with every figure.</summary>
    json,
}
