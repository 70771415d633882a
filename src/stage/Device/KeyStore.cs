using System.Security.Cryptography;
using System.Text;

namespace Stage;

/// <summary>
/// Encrypts small secrets for storage on the device with a key in a file that only its owner can read, made on
/// first use. A protected text starts with a marker that no Base64 text can start with, so it is never taken for
/// a value stored before protection, nor such a value for it.
/// </summary>
public sealed class KeyStore(App app, string folder)
{
    public const string FileName = "device.key";

    const string Marker = "k1:";
    const int KeySize = 32;
    const int NonceSize = 12;
    const int TagSize = 16;

    static readonly byte[] Context = Encoding.ASCII.GetBytes(Marker);

    readonly Lock gate = new();
    byte[]? key;

    public string KeyPath { get; } = Path.Combine(folder, FileName);

    /// <summary>The secret encrypted and authenticated, as text.</summary>
    public string Protect(string secret)
    {
        var plain = Encoding.UTF8.GetBytes(secret);
        var sealedBytes = new byte[NonceSize + plain.Length + TagSize];
        var nonce = sealedBytes.AsSpan(0, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(Key(create: true)!, TagSize);
        aes.Encrypt(nonce, plain, sealedBytes.AsSpan(NonceSize, plain.Length), sealedBytes.AsSpan(NonceSize + plain.Length), Context);
        return Marker + Convert.ToBase64String(sealedBytes);
    }

    /// <summary>The secret of a text made by <see cref="Protect"/>; null for anything this device cannot decrypt.</summary>
    public string? Unprotect(string protectedText)
    {
        if (!protectedText.StartsWith(Marker, StringComparison.Ordinal))
            return null;
        byte[] sealedBytes;
        try
        {
            sealedBytes = Convert.FromBase64String(protectedText[Marker.Length..]);
        }
        catch (FormatException)
        {
            return null;
        }
        if (sealedBytes.Length < NonceSize + TagSize || Key(create: false) is not { } current)
            return null;
        var length = sealedBytes.Length - NonceSize - TagSize;
        var plain = new byte[length];
        try
        {
            using var aes = new AesGcm(current, TagSize);
            aes.Decrypt(sealedBytes.AsSpan(0, NonceSize), sealedBytes.AsSpan(NonceSize, length), sealedBytes.AsSpan(NonceSize + length), plain, Context);
        }
        catch (AuthenticationTagMismatchException)
        {
            return null;
        }
        return Encoding.UTF8.GetString(plain);
    }

    byte[]? Key(bool create)
    {
        lock (gate)
        {
            if (key is not null)
                return key;
            if (File.Exists(KeyPath))
            {
                var stored = File.ReadAllBytes(KeyPath);
                if (stored.Length == KeySize)
                    return key = stored;
                // A key of the wrong size decrypts nothing; keep it for inspection rather than destroy it.
                var aside = PrivateFile.SetAside(KeyPath, app.Clock.GetUtcNow());
                app.Log.Error("key store: " + FileName + " is damaged; kept as " + Path.GetFileName(aside));
            }
            if (!create)
                return null;
            var made = RandomNumberGenerator.GetBytes(KeySize);
            Directory.CreateDirectory(Path.GetDirectoryName(KeyPath)!);
            PrivateFile.WriteAtomic(KeyPath, made);
            return key = made;
        }
    }
}
