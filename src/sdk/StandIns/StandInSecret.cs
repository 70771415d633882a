using System.Security.Cryptography;

namespace Selvik.Sdk;

/// <summary>
/// The secret of one data folder that the development server ties the stand-ins' identities to: a sign-in sheet's name
/// is that name on this device alone, and the help desk shows this device's requests alone. Kept in the data folder,
/// readable by its owner only, made at first use.
/// </summary>
public static class StandInSecret
{
    public const string FileName = "standin-secret";

    /// <summary>The header that carries the secret to the development server.</summary>
    public const string Header = "X-Stand-In-Secret";

    /// <summary>32 random bytes as hex.</summary>
    const int Length = 64;

    public static string Of(App app)
    {
        var path = Path.Combine(Device.Of(app).DataFolder, FileName);
        var stored = File.Exists(path) ? File.ReadAllText(path).Trim() : "";
        if (stored.Length != Length || !stored.All(char.IsAsciiHexDigitLower))
        {
            stored = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(Length / 2));
            PrivateFile.WriteAtomic(path, stored);
        }
        return stored;
    }
}
