using Selvik.Core;
using Selvik.Tests.Core;
using Selvik.Tests.UI;

namespace Selvik.Tests.Login;

/// <summary>A headless client with the game's own language tables, for the log-in screens.</summary>
static class LoginScreens
{
    public static Dictionary<string, string> Table(string code) =>
        Database.LoadText(File.ReadAllText(Path.Combine(ContentServer.RepositoryContent(), "database", "localize", code, code + ".yaml")));

    public static KitClient Client(string language = "en", Vector2? screen = null) => new(Table(language), screen ?? new Vector2(540, 960));

    /// <summary>Opens a template as the scene's window and hands its view to the caller.</summary>
    public static T Open<T>(KitClient kit, string template, Action<T> setup) where T : Component
    {
        T? view = null;
        kit.Open(() => kit.Loader.LoadAndNewUI(template, node =>
        {
            view = node.GetComponentInChildren<T>(includeInactive: true)!;
            setup(view);
        }), template + "(Clone)");
        return view!;
    }
}
