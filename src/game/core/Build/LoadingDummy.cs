using System.Collections;
using Core.Scene;

namespace Selvik.Core;

/// <summary>The stand-by loading screen when the first scene brings none: it shows nothing and takes a frame a step.</summary>
public sealed class LoadingDummy : ISceneLoading
{
    public IEnumerator OnLoadStart()
    {
        yield return null;
    }

    public void OnProcess(float progress, string info)
    {
    }

    public IEnumerator OnLoadComplete()
    {
        yield return null;
    }
}
