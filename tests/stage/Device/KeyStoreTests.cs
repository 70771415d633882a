/*
 * Checks that a secret sealed by the key store can be read back with the same data folder, and
 * that other input gives null. The key lives in a file, so a new client on the same folder can
 * unseal what an earlier one sealed, while a client on another folder cannot.
 */
namespace Stage.Tests.Device;

public class KeyStoreTests
{
    static KeyStore Keys(TestClient client, TempFolder folder) =>
        Stage.Device.Setup(client.App, new DeviceOptions(folder.Path) { PicturesFolder = folder["pictures"] }).Keys;

    [Fact]
    public void A_secret_comes_back_after_a_restart_and_the_key_file_is_private()
    {
        using var folder = new TempFolder();
        string sealedText;
        using (var client = new TestClient())
        {
            var keys = Keys(client, folder);
            // Setting up the device writes no key; the file appears with the first Protect.
            Assert.False(File.Exists(keys.KeyPath));
            sealedText = keys.Protect("password ไทย");
            Assert.DoesNotContain("password", sealedText);
            // Sealing the same text twice gives different results, so sealed texts cannot be
            // compared to tell whether the secrets are equal.
            Assert.NotEqual(sealedText, keys.Protect("password ไทย"));
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keys.KeyPath));
        }
        using var again = new TestClient();
        Assert.Equal("password ไทย", Keys(again, folder).Unprotect(sealedText));
    }

    [Fact]
    public void What_this_device_cannot_decrypt_gives_null()
    {
        using var folder = new TempFolder();
        using var other = new TempFolder();
        using var client = new TestClient();
        var keys = Keys(client, folder);
        var sealedText = keys.Protect("token");
        // Swaps one character for another that is sure to differ: A becomes B, anything else
        // becomes A. The length and the last three characters, where Base64 padding may stand,
        // stay as they were, so decoding alone does not give the change away.
        var tampered = sealedText[..^4] + (sealedText[^4] == 'A' ? "B" : "A") + sealedText[^3..];
        string?[] results =
        [
            keys.Unprotect(tampered),
            keys.Unprotect(sealedText[3..]),            // without its marker: the form stored before protection
            keys.Unprotect(Convert.ToBase64String("token"u8.ToArray())),
            keys.Unprotect("k1:not base64!"),
            keys.Unprotect("k1:"),
            keys.Unprotect(""),
        ];
        Assert.All(results, Assert.Null);
        using var stranger = new TestClient();
        Assert.Null(Keys(stranger, other).Unprotect(sealedText));
    }
}
