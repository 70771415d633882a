/*
 * Fills the global command table with the words testers can type, each tied to a handler that
 * takes its arguments from a CommandParser. Setup calls SetupCommand after keeping the services,
 * and the handlers read those fields only when a command runs. Most commands go straight to
 * NetworkHelper, while bundle, lang, server and reconnect act on the client itself and do nothing
 * for a service that is null.
 */
using Selvik.Net;
using Vyx;

namespace Selvik.Core;

public sealed partial class DevConsole
{
    public const string CharacterViewerScene = "CharacterViewer";

    /// <summary>Replaces the global command table with the console's commands.</summary>
    public void SetupCommand()
    {
        // The table is static and outlives a console, so this drops handlers still bound to an
        // earlier one.
        CommandDispatcherStatic.Cleanup();
        // A command that needs words sends nothing without them: the server has no use for an empty text.
        Add("dev", p => { if (p.GetAll() is { } text) NetworkHelper.SendDevCmd(text); });
        Add("gm", p => { if (p.GetAll() is { } text) NetworkHelper.SendGmCmd(text); });
        Add("bundle", Bundle);
        Add("lang", Lang);
        Add("reconnect", _ => loginController?.LoginWithCurrentServer());
        Add("server", p => game?.SetServerChannel(p.GetInt()));
        Add("charview", _ => CharView());
        // A negative number wraps: "exit -1" sends 4294967295.
        Add("exit", p => NetworkHelper.SendExitRoom(U(p.GetInt())));
        Add("enter1", p => NetworkHelper.SendThaichessEnterRoomAck(U(p.GetInt())));
        Add("action1", p => NetworkHelper.SendThaichessAction(U(p.GetInt()), U(p.GetInt())));
        // The first number must be 1 and the second is the value sent: "np 1 3" sends 3, 60, 10,
        // while "np 2 3" sends nothing. The p1 command equals "np 1 1".
        Add("np", p => { if (p.GetInt() == 1) NetworkHelper.SendThaichessNewPrivateRoom(U(p.GetInt()), 60, 10); });
        Add("p1", _ => NetworkHelper.SendThaichessNewPrivateRoom(1, 60, 10));
        Add("join", p => { if (p.GetOne() is { } code) NetworkHelper.SendJoinRoom(code); });
        Add("cp", _ => NetworkHelper.SendPrivateRoomCancel());
        Add("mc", p => { if (p.GetInt() == 1) NetworkHelper.SendThaichessMatchingRequest(U(p.GetInt()), 0); });
        Add("draw_answer", p => NetworkHelper.SendDrawAnswer(U(p.GetInt())));
        Add("setting", p => NetworkHelper.SendSetting(U(p.GetInt()), U(p.GetInt())));
        Add("change_name", p => { if (p.GetOne() is { } name) NetworkHelper.SendChangeName(name); });
        Add("leaderboard", p => NetworkHelper.SendLeaderboardRequest(U(p.GetInt())));
    }

    static void Add(string name, Action<CommandParser> handler) => CommandDispatcherStatic.Add(name, handler);

    // The request fields are unsigned; a negative number goes out as its bits, as the sender takes it.
    static uint U(int value) => unchecked((uint)value);

    /// <summary>
    /// Without a word it only logs the entry in force. Otherwise "3" stores "entrypoint-3", "0"
    /// stores "latest", "-1" removes the override, and any other word is stored as typed, as is a
    /// number too large for an int. The client then quits, as it picks its content entry when it
    /// starts.
    /// </summary>
    void Bundle(CommandParser p)
    {
        var entry = BundleEntryPoint.entryPoint;
        if (p.GetOne() is not { } word)
        {
            Log.Info("bundle entry point = " + entry.GetEntryPoint());
            return;
        }
        if (int.TryParse(word, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var number))
            entry.SetEntryPoint(number);
        else
            entry.SetEntryPoint(word);
        // The name is read again from the stored settings, so this logs the new choice, or the
        // default once the override is gone.
        Log.Info("bundle entry point = " + entry.GetEntryPoint());
        game?.Quit();
    }

    void Lang(CommandParser p)
    {
        if (game is null)
            return;
        var current = game.GetLanguage();
        var word = p.GetOne();
        if (word is null)
        {
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "lang : {0}", current));
            return;
        }
        Language chosen;
        // Names must match in exact case, so "EN" is ignored without a message. A number is cast
        // with no range check, which leaves an undefined language for ChangeLanguage to handle.
        if (word == nameof(Language.en) || word == nameof(Language.th))
            chosen = Enum.Parse<Language>(word);
        else if (int.TryParse(word, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var number))
            chosen = (Language)number;
        else
            return;
        game.ChangeLanguage(chosen, current, () => { });
    }

    /// <summary>
    /// Asks for the scene only when it is registered, so a build without the viewer logs a warning
    /// instead of attempting the load.
    /// </summary>
    static void CharView()
    {
        var scenes = App.Require().Scenes;
        if (scenes.IsRegistered(CharacterViewerScene))
            scenes.LoadAsync(CharacterViewerScene);
        else
            Log.Warning("charview: no scene " + CharacterViewerScene);
    }
}
