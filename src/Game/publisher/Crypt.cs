using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;

namespace PublisherKit;

/// <summary>
/// The cipher of the publisher info file: Triple DES (ECB, PKCS#7) under the MD5 digest of a passphrase, Base64 text.
/// It keeps the values from being read at a glance; the passphrase sits in the same file, so it is no protection
/// against anyone who has the file.
/// </summary>
[SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "The publisher kit's documented parameter name _key.")]
public static class Crypt
{
    public static string? Encrypt(string value, string _key)
    {
        if (string.IsNullOrEmpty(_key) || value is null) return null;
        var plain = Encoding.UTF8.GetBytes(value);
        using var des = Create(_key);
        try
        {
            return Convert.ToBase64String(des.EncryptEcb(plain, PaddingMode.PKCS7));
        }
        finally { des.Clear(); }
    }

    public static string? Decrypt(string value, string _key) => TryDecrypt(value, _key, out var plain, out _) ? plain : null;

    /// <summary>As <see cref="Decrypt"/>, with the reason when a value does not decipher (never the value itself).</summary>
    internal static bool TryDecrypt(string? value, string? key, out string? plain, out string failure)
    {
        plain = null;
        if (string.IsNullOrEmpty(key)) { failure = "no passphrase"; return false; }
        if (string.IsNullOrEmpty(value)) { failure = "no value"; return false; }
        byte[] cipher;
        try { cipher = Convert.FromBase64String(value); }
        catch (FormatException) { failure = "not valid Base64"; return false; }
        using var des = Create(key);
        try
        {
            var bytes = des.DecryptEcb(cipher, PaddingMode.PKCS7);
            plain = Encoding.UTF8.GetString(bytes);
            CryptographicOperations.ZeroMemory(bytes);
            failure = "";
            return true;
        }
        catch (CryptographicException)
        {
            failure = "does not decipher with the passphrase";
            return false;
        }
        finally { des.Clear(); }
    }

    /// <summary>
    /// The cipher under MD5(passphrase) as a two-key Triple DES key. Written out as K1 K2 K1: the same cipher,
    /// and the form every Triple DES backend accepts (some refuse a 16-byte key).
    /// </summary>
    static TripleDES Create(string passphrase)
    {
        // The publisher's info file is written with MD5 and Triple DES; the cipher must stay as it is to read it.
#pragma warning disable CA5350, CA5351
        var digest = MD5.HashData(Encoding.UTF8.GetBytes(passphrase));
        var key = new byte[24];
        digest.CopyTo(key, 0);
        Array.Copy(digest, 0, key, 16, 8);
        var des = TripleDES.Create();
#pragma warning restore CA5350, CA5351
        des.Key = key;
        des.Mode = CipherMode.ECB;
        des.Padding = PaddingMode.PKCS7;
        CryptographicOperations.ZeroMemory(key);
        CryptographicOperations.ZeroMemory(digest);
        return des;
    }
}
