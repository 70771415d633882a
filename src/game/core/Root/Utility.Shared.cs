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

    public static void SendActivity(string name)
    {
        Log.Info("Send Activity: " + name);
        ActivityCollector.SendUserActivity(name);
    }

    public static void SendFirebaseLog(string name) => FirebaseAT.LogEvent(name);

    public static void CopyTextToClipboard(string text) => Clipboard.Text = text;
}
