using Selvik.Protocol;
using Selvik.UI;

namespace Selvik.Core;

/// <summary>The shared services that every scene state receives; a scene reaches them here and never the root itself.</summary>
public sealed class SceneModule(
    ResourceLoader resourceLoader, DelegateReceiver delegateReceiver, UIFactory uiFactory, DialogBuilder dialogBuilder,
    UserData userData, Database database, GameTimer gameTimer, Func<SceneManager>? funcSceneManager)
{
    public ResourceLoader ResourceLoader { get; set; } = resourceLoader;
    public DelegateReceiver DelegateReceiver { get; set; } = delegateReceiver;
    public UIFactory UIFactory { get; set; } = uiFactory;
    public DialogBuilder DialogBuilder { get; set; } = dialogBuilder;
    public UserData UserData { get; set; } = userData;
    public Database Database { get; set; } = database;
    public GameTimer GameTimer { get; set; } = gameTimer;

    public SceneManager? SceneManager => funcSceneManager?.Invoke();
}
