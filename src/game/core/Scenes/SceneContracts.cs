using System.Collections;

namespace Core.Scene;

/// <summary>The screen that covers every scene change: it starts, may show progress, and completes.</summary>
public interface ISceneLoading
{
    IEnumerator OnLoadStart();

    void OnProcess(float progress, string info);

    IEnumerator OnLoadComplete();

    /// <summary>Covers the screen at once, with no fade, for a scene change that must show nothing of the old scene.</summary>
    void Cover()
    {
    }
}

/// <summary>The controller of a scene, set up with the state object that its caller built for it.</summary>
public interface ISceneController<in T>
{
    IEnumerator Setup(T state);

    void StartScene();

    IEnumerator Clenup();
}

/// <summary>Work that runs behind the loading screen before a scene loads.</summary>
public interface IPreload
{
    IEnumerator Preload();

    void Preloaded();
}

/// <summary>A scene that prepares itself behind the loading screen and reports its progress.</summary>
public interface IScenePreload
{
    IEnumerator Preload(Action<float, string> progress);
}

/// <summary>A scene that can load itself again when it is asked for while it is active.</summary>
public interface ISceneReloadable
{
    void ReloadScene();
}
