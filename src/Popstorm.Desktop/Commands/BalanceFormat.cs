namespace Popstorm.Desktop.Commands;

/// <summary>How the balance report is printed.</summary>
internal enum BalanceFormat
{
    /// <summary>Aligned columns for reading.</summary>
    Table,

    /// <summary>One row per level with every figure, for a spreadsheet.</summary>
    Csv,

    /// <summary>One JSON document with every figure.</summary>
    Json,
}
