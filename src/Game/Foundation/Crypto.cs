using System.Security.Cryptography;
using System.Text;

namespace CanTumble.Foundation;

/// <summary>
/// The cipher of the encrypted store's files: AES-256 in ECB mode with PKCS7 padding, Base64 text. ECB is kept
/// because it is the format of the files already on players' machines.
/// </summary>
public static class Crypto
{
    // The key of one running game (each game's settings may name their own).
    private sealed class KeyState
    {
        public byte[]? Key;
        public bool Resolved;
    }

    private static KeyState State => WorldScoped.Get<KeyState>();

    /// <summary>Installs the key bytes (32 bytes); null makes the next use resolve it from the settings again.</summary>
    public static void SetKey(byte[]? key)
    {
        if (key != null && key.Length != StorageKey.Length)
            throw new ArgumentException("the storage key must be " + StorageKey.Length + " bytes", nameof(key));
        var state = State;
        state.Key = key;
        state.Resolved = key != null;
    }

    private static byte[] Key
    {
        get
        {
            var state = State;
            if (!state.Resolved)
            {
                state.Key = StorageKey.Resolve(Environment.GetEnvironmentVariable, name => Util.Instance.ReadFromStreamAssets(name));
                state.Resolved = state.Key != null;
            }
            return state.Key ?? throw new InvalidOperationException("the encrypted store has no key: set " + StorageKey.EnvironmentName + " or \"storageKey\" in " + StorageKey.FileName);
        }
    }

    /// <summary>Encrypts the UTF-8 bytes of <paramref name="text"/> and returns Base64.</summary>
    public static string Encrypt(string text)
    {
        using var aes = Aes.Create();
        aes.Key = Key;
        return Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(text), PaddingMode.PKCS7));
    }

    /// <summary>Decodes Base64 and decrypts to UTF-8 text; raises on text that is not Base64 or does not decrypt with the key.</summary>
    public static string Decrypt(string text)
    {
        using var aes = Aes.Create();
        aes.Key = Key;
        return Encoding.UTF8.GetString(aes.DecryptEcb(Convert.FromBase64String(text.Trim()), PaddingMode.PKCS7));
    }
}
