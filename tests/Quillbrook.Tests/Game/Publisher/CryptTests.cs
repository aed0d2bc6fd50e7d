/*
 * Checks that Encrypt and Decrypt undo each other for Latin, Cyrillic, emoji and empty text, agree
 * with a fixed outside ciphertext in both directions, and give null for a value or passphrase they
 * cannot use.
 */
using PublisherKit;

namespace Quillbrook.Tests.Game.Publisher;

public class CryptTests
{
    [Theory]
    [InlineData("Tarnowick", "pass")]
    [InlineData("Привет, мир! ✓ 🙂", "ключ")]
    [InlineData("", "k")]
    [InlineData("exactly8", "k")]
    public void Encrypt_then_decrypt_gives_the_text_back(string text, string key)
    {
        var cipher = Crypt.Encrypt(text, key)!;
        Assert.NotEqual(text, cipher);
        Assert.Equal(text, Crypt.Decrypt(cipher, key));
    }

    [Fact]
    public void Values_from_an_independent_implementation_decipher()
    {
        // Made by another Triple DES implementation with the same key derivation, mode and padding.
        Assert.Equal("Привет, мир! ✓", Crypt.Decrypt("GPkYSyLR0vubkCUPT9bHa/6zpEPm1zBtZJ6jJD+gUtA=", "тест ключ"));
        // Equality with a fixed ciphertext also requires Encrypt to be repeatable, so a random
        // part in its output would break this.
        Assert.Equal("GPkYSyLR0vubkCUPT9bHa/6zpEPm1zBtZJ6jJD+gUtA=", Crypt.Encrypt("Привет, мир! ✓", "тест ключ"));
    }

    [Theory]
    [InlineData("abc", "")]
    [InlineData("", "key")]
    [InlineData("not base64!", "key")]
    [InlineData("AAAAAAAAAAA=", "key")]
    public void What_does_not_decipher_gives_none(string value, string key)
    {
        var wrongKey = Crypt.Encrypt("secret", "other")!;
        Assert.Null(Crypt.Decrypt(value, key));
        // A wrong passphrase must only fail to yield the text; null is not demanded, as garbage
        // may come out instead.
        Assert.NotEqual("secret", Crypt.Decrypt(wrongKey, "key"));
    }

    [Fact]
    public void Encrypt_needs_a_passphrase()
    {
        Assert.Null(Crypt.Encrypt("x", ""));
        Assert.Null(Crypt.Encrypt("x", null!));
    }
}
