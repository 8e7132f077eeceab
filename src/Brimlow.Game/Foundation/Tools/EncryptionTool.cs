using System.Security.Cryptography;
using System.Text;
using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>
/// Text encrypted with AES-256-CBC, PKCS#7 padding and a zero vector, as base64 of the ciphertext alone (the stored
/// format has no vector). The key is the <see cref="EncryptionKey"/> setting, which the build's configuration
/// supplies (<see cref="KeyEnvironmentVariable"/>): no key lives in code or in the repository, and the key is never
/// logged or shown.
/// </summary>
public static class EncryptionTool
{
    public const string KeyEnvironmentVariable = ProgramEnvironment.EncryptionKeyVariable;
    public const int KeyLength = 32;

    // Held by the current world: each host has its own.
    sealed class KeyHeld { public byte[]? Value; }
    static KeyHeld KeySlot => World.Current.GetService(static () => new KeyHeld());

    /// <summary>True once a key of the right length is set.</summary>
    public static bool HasKey => KeySlot.Value != null;

    /// <summary>
    /// The 32-character key; its UTF-8 bytes are the cipher key. Setting anything else is refused with an error that
    /// does not repeat the value. Null clears it.
    /// </summary>
    public static string? EncryptionKey
    {
        set
        {
            if (value == null) { KeySlot.Value = null; return; }
            var bytes = Encoding.UTF8.GetBytes(value);
            if (value.Length != KeyLength || bytes.Length != KeyLength)
                throw new ArgumentException($"EncryptionKey must be {KeyLength} single-byte characters.", nameof(EncryptionKey));
            KeySlot.Value = bytes;
        }
    }

    /// <summary>Takes the key from the environment the build configured; false (and no key) when it is absent or malformed.</summary>
    public static bool TryLoadKeyFromEnvironment(Func<string, string?>? env = null)
    {
        var value = ProgramEnvironment.EncryptionKey(env);
        if (value == null) return false;
        try { EncryptionKey = value; return true; }
        catch (ArgumentException) { KeySlot.Value = null; return false; }
    }

    public static string EncryptString(string? plainInput)
    {
        using var aes = Create();
        var plain = Encoding.UTF8.GetBytes(plainInput ?? "");
        return Convert.ToBase64String(aes.EncryptCbc(plain, new byte[16], PaddingMode.PKCS7));
    }

    /// <summary>Throws <see cref="FormatException"/> for bad base64 and <see cref="CryptographicException"/> for a wrong key or damaged data.</summary>
    public static string DecryptString(string cipherText)
    {
        using var aes = Create();
        var cipher = Convert.FromBase64String(cipherText);
        if (cipher.Length % 16 != 0) throw new CryptographicException($"Cipher text of {cipher.Length} bytes is not whole 16-byte blocks.");
        var plain = aes.DecryptCbc(cipher, new byte[16], PaddingMode.PKCS7);
        using var reader = new StreamReader(new MemoryStream(plain), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    static Aes Create()
    {
        if (KeySlot.Value == null)
            throw new InvalidOperationException($"EncryptionKey is not set; the build's configuration supplies it ({KeyEnvironmentVariable}).");
        var aes = Aes.Create();
        aes.Key = KeySlot.Value;
        return aes;
    }
}
