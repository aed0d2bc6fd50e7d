namespace Quillbrook.Tools.Books;

/// <summary>One book as read from its source: sheet names and each sheet's JSON text (compact), in source order.</summary>
public sealed record SourceBook(string Id, IReadOnlyList<string> SheetNames, IReadOnlyList<string> Sheets);

/// <summary>A book source that cannot be served or baked, with the reason.</summary>
public sealed class BookSourceException(string message) : Exception(message);
