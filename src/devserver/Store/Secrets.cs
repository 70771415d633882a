using System.Security.Cryptography;

namespace Selvik.DevServer.Store;

/// <summary>Random tokens and codes, and salted password hashes; nothing here is ever logged.</summary>
public static class Secrets
{
    const int Iterations = 20_000;

    /// <summary>A token of 32 random bytes in URL-safe Base64.</summary>
    public static string NewToken() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32))
        .TrimEnd('=').Replace('+', '-').Replace('/', '_');

    // Letters and digits that cannot be taken for one another when read off the screen (no 0/O, 1/l/I).
    const string PasswordLetters = "ABCDEFGHJKLMNPQRSTUVWXYZabcdefghijkmnpqrstuvwxyz23456789";

    /// <summary>A guest's password: ten random letters and digits (about 58 bits), short enough to type from a note.</summary>
    public static string NewPassword() =>
        string.Concat(Enumerable.Range(0, 10).Select(_ => PasswordLetters[RandomNumberGenerator.GetInt32(PasswordLetters.Length)]));

    /// <summary>A code of random decimal digits, for one-time codes and generated passwords.</summary>
    public static string NewDigits(int count) =>
        string.Concat(Enumerable.Range(0, count).Select(_ => (char)('0' + RandomNumberGenerator.GetInt32(10))));

    public static (byte[] Hash, byte[] Salt) HashPassword(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(16);
        return (Derive(password, salt), salt);
    }

    public static bool Verify(string password, byte[] hash, byte[] salt) =>
        CryptographicOperations.FixedTimeEquals(Derive(password, salt), hash);

    /// <summary>The stored form of a token: a plain digest, since the token itself is random and long.</summary>
    public static string Digest(string token) => Convert.ToHexString(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(token)));

    static byte[] Derive(string password, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(password, salt, Iterations, HashAlgorithmName.SHA256, 32);
}
