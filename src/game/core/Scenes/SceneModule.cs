using Selvik.Protocol;
using Selvik.UI;

namespace Selvik.Core;

/// <summary>The services that a scene state is handed when its scene loads: the network events and the dialogs.</summary>
public sealed class SceneModule
{
    public required DelegateReceiver receiver { get; init; }

    public DialogBuilder? dialogBuilder { get; init; }
}
