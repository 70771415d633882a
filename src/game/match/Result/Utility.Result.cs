using Selvik.Match;

namespace Selvik.Core;

public static partial class Utility
{
    /// <summary>Opens the result window on the main canvas and fills it with its own copy of the record.</summary>
    public static void CreateGameResultWindow(UIGameResult.Param param)
    {
        if (!App.Require().TryGetSingle<ResourceLoader>(out var loader))
            return;
        var copy = param with { resultScore = [.. param.resultScore ?? []] };
        loader.LoadAndNewUI(UIGameResult.Template, made => made.GetComponent<UIGameResult>()?.Setup(copy));
    }
}
