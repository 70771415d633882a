using Selvik.Services;
using Selvik.UI;
using Vyx;

namespace Selvik.Core;

// The services that the shared helpers reach, handed over once by the root when the game starts.
public static partial class Utility
{
    sealed class Shared
    {
        public UserData? userData;
        public ResourceLoader? resourceLoader;
        public Database? database;
        public DialogBuilder? dialogBuilder;
    }

    static Shared Services => App.Require().Single(() => new Shared());

    public static UserData? SharedUserData => Services.userData;

    public static DialogBuilder? SharedDialogBuilder => Services.dialogBuilder;

    public static void Setup(UserData userData, ResourceLoader resourceLoader, Database database, DialogBuilder dialogBuilder)
    {
        var shared = Services;
        (shared.userData, shared.resourceLoader, shared.database, shared.dialogBuilder) = (userData, resourceLoader, database, dialogBuilder);
    }

    /// <summary>
    /// The language the texts are in. The profile's setting can differ from it (it comes with the server's record,
    /// which does not switch the texts), and an indicator that names another language than the one read is wrong.
    /// </summary>
    public static Language ShownLanguage() =>
        Services.database?.ShownLanguage ?? Services.userData?.LanguageConfig ?? Language.th;

    public static void SendActivity(string name)
    {
        Log.Info("Send Activity: " + name);
        ActivityCollector.SendUserActivity(name);
    }

    public static void SendFirebaseLog(string name) => FirebaseAT.LogEvent(name);

    public static void CopyTextToClipboard(string text) => Clipboard.Text = text;
}
