namespace Vyx.Auth.Zorvane;

/// <summary>Where the account service of this client lives and how the module finds its template; the game sets both.</summary>
public static class ZorvaneService
{
    /// <summary>The host used until the game names one.</summary>
    public const string DefaultHost = "https://127.0.0.1:3000";

    /// <summary>The name of the module's template.</summary>
    public const string TemplateName = "ZORVANEID";

    sealed class State
    {
        public string Host = DefaultHost;
        public Func<string, SceneObject?>? Templates;
        public Func<string, string>? Texts;
    }

    static State Of => For(App.Require());

    static State For(App app) => app.Single(() => new State());

    /// <summary>Names the builder of the module's template for <paramref name="app"/>.</summary>
    public static void UseTemplates(App app, Func<string, SceneObject?> instantiate) => For(app).Templates = instantiate;

    /// <summary>The scheme and host of the account service, without a trailing "/".</summary>
    public static string Host
    {
        get => Of.Host;
        set => Of.Host = value.TrimEnd('/');
    }

    /// <summary>The built-in base address of every request.</summary>
    public static string BaseUrl => Host + "/zorvane";

    /// <summary>Names, for <paramref name="app"/>, how the module's own texts read in the language on screen.</summary>
    public static void UseTexts(App app, Func<string, string> say) => For(app).Texts = say;

    /// <summary>One of the module's own texts in the language on screen; the text itself when the game gives none.</summary>
    public static string Say(string text) => App.Current is { } app && For(app).Texts is { } say ? say(text) : text;

    /// <summary>Builds a fresh template by its name; the game's template registry.</summary>
    public static Func<string, SceneObject?>? Templates
    {
        get => Of.Templates;
        set => Of.Templates = value;
    }
}
