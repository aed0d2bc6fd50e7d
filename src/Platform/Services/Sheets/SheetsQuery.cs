namespace Quillbrook.Platform;

/// <summary>What a reply of the spreadsheet service answers.</summary>
public enum SheetsQuery
{
    /// <summary>Every sheet of the current spreadsheet.</summary>
    GetAllTables,
    /// <summary>One named sheet of the current spreadsheet.</summary>
    GetTable,
}
