/*
 * Reads the publisher info file and deciphers its password entry with the key stored beside it,
 * giving null when the file, its JSON or either value is missing, which the caller treats as
 * having no password.
 */
using PublisherKit;
using Quillbrook.Platform;

namespace Quillbrook.Tools.SheetService;

/// <summary>The password the game sends: deciphered from the SDK part of assets/Resources/app_info.txt.</summary>
public static class ServicePassword
{
    public static string? FromPublisherFile(string assetsFolder)
    {
        var path = Path.Combine(assetsFolder, "Resources", "app_info.txt");
        if (!File.Exists(path)) return null;
        if (!JsonReader.TryParse(File.ReadAllText(path), out var json, out _) || json is null) return null;
        var key = json["info_key"]?.AsText();
        var value = json["sdk"]?[SheetsConnector.PasswordKey]?.AsText();
        return key is null || value is null ? null : Crypt.Decrypt(value, key);
    }
}
