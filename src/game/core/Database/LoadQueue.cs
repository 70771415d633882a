namespace Selvik.Core;

/// <summary>Runs asynchronous steps one after another; each step gets the action that starts the next.</summary>
public sealed class LoadQueue(List<Action<Action>> actions, Action? onComplete)
{
    readonly List<Action<Action>> actions = actions;
    readonly Action? onComplete = onComplete;

    public void StartLoad() => Load(0);

    public void Load(int index)
    {
        if (index < actions.Count)
            actions[index](() => Load(index + 1));
        else
            onComplete?.Invoke();
    }
}
