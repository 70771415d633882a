/*
 * Copies LogManager's filters into the toggles each time the panel is enabled, then passes every
 * toggle change straight back to LogManager until the panel is disabled.
 */
using Stage;

namespace Vyx;

/// <summary>The log window's filter panel: one toggle for each log type, saying whether that type opens the window.</summary>
public sealed class LogOption : Component
{
    public required Toggle toggleError { get; init; }
    public required Toggle toggleAssert { get; init; }
    public required Toggle toggleWarning { get; init; }
    public required Toggle toggleLog { get; init; }
    public required Toggle toggleException { get; init; }

    IEnumerable<(Toggle Toggle, LogType Type)> Toggles =>
    [
        (toggleError, LogType.Error), (toggleAssert, LogType.Assert), (toggleWarning, LogType.Warning),
        (toggleLog, LogType.Info), (toggleException, LogType.Exception),
    ];

    protected override void OnEnable()
    {
        foreach (var (toggle, type) in Toggles)
        {
            // Set before the listener is added, so filling in the state is not written back
            // through SetFilter.
            toggle.SetIsOnWithoutNotify(LogManager.GetFilter((int)type));
            toggle.OnValueChanged.AddListener(on => LogManager.SetFilter((int)type, on));
        }
    }

    protected override void OnDisable()
    {
        // Without this, enabling the panel again would add a second listener to each toggle.
        foreach (var (toggle, _) in Toggles)
            toggle.OnValueChanged.RemoveAllListeners();
    }
}
