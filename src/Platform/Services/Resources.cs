namespace Quillbrook.Platform;

/// <summary>
/// Text resources packaged in the "Resources" folder beside the executable (copied there from the
/// repository's assets by PackagedAssets.targets). A resource is named without its extension.
/// </summary>
public static class Resources
{
    static readonly string[] Extensions = [".txt", ".json"];
    static readonly HostLocal<string?> root = new();

    /// <summary>The resources folder; a test points its own run elsewhere.</summary>
    public static string Root
    {
        get => (GameHost.HasCurrent ? root.Value : null) ?? Path.Combine(AppContext.BaseDirectory, "Resources");
        internal set => root.Value = value;
    }

    /// <summary>The text of <c>Resources/&lt;name&gt;.txt</c> (or <c>.json</c>); null, with a log line, when there is none.</summary>
    public static string? LoadText(string name)
    {
        var basePath = PackagedFiles.Resolve(Root, name, "Resource");
        if (basePath is null) return null;
        foreach (var extension in Extensions)
        {
            var text = PackagedFiles.TryRead(basePath + extension, "Resource");
            if (text is not null) return text;
        }
        Log.Warning($"Resource '{name}' is missing (looked for {name}.txt and {name}.json in the Resources folder).");
        return null;
    }
}
