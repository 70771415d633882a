namespace Selvik.UI;

/// <summary>
/// The built-in UI templates of one client: C# functions that build a fresh tree, registered under the names that
/// screens and dialogs are opened by (dialogs under "Dialogs/").
/// </summary>
public sealed class UITemplates
{
    readonly Dictionary<string, Func<SceneObject>> builders = new(StringComparer.Ordinal);

    /// <summary>The templates of the client running here, made on first use with the toolkit's own.</summary>
    public static UITemplates Of(App app) => app.Single(() =>
    {
        var templates = new UITemplates();
        KitTemplates.Register(templates);
        Selvik.Services.HelpDeskTemplates.Register(templates);
        Selvik.Login.LoginTemplates.Register(templates);
        Core.ConsoleTemplates.Register(templates);
        Selvik.Login.ZorvaneTemplates.Register(templates, app);
        Selvik.Lobby.NoticeTemplates.Register(templates, app);
        Selvik.Match.EffectTemplates.Register(templates);
        Selvik.Match.MatchTemplates.Register(templates);
        BGMPlayerHelper.RegisterTemplate(templates);
        Selvik.Lobby.LobbyTemplates.Register(templates);
        return templates;
    });

    public static UITemplates Current => Of(App.Require());

    public IEnumerable<string> Names => builders.Keys;

    /// <summary>Registers a template; a later registration under the same name replaces the earlier one.</summary>
    public void Register(string name, Func<SceneObject> build) => builders[name] = build;

    public bool Contains(string name) => builders.ContainsKey(name);

    /// <summary>
    /// Builds a fresh instance of the template, wired whole and not yet in any scene, named after the template's last
    /// path segment followed by "(Clone)"; none when no template has the name.
    /// </summary>
    public SceneObject? Instantiate(string name)
    {
        if (!builders.TryGetValue(name, out var build))
            return null;
        var instance = build();
        instance.Name = name[(name.LastIndexOf('/') + 1)..] + "(Clone)";
        return instance;
    }
}
