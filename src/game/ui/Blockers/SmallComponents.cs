using Vyx.Localization;

namespace Selvik.UI;

/// <summary>An image slot that shows a placeholder until its sprite arrives.</summary>
public sealed class UIAssetLoading : Component
{
    public Image? image { get; init; }

    public SceneObject? UI { get; init; }

    public SceneObject? loading { get; init; }

    /// <summary>Shows the placeholder and asks for the sprite; whatever arrives is shown, an absent one too.</summary>
    public void LoadImage(Action<Action<Sprite?>>? loadImage)
    {
        ActiveLoading(true);
        if (image is null || loadImage is null)
            return;
        loadImage(sprite =>
        {
            if (image is not null)
            {
                image.Sprite = sprite;
                ActiveLoading(false);
            }
        });
    }

    /// <summary>Shows the placeholder and runs a loader that sets the image itself, then shows the content.</summary>
    public void LoadImage(Action<Action>? loadImage)
    {
        ActiveLoading(true);
        if (image is null || loadImage is null)
            return;
        loadImage(() => ActiveLoading(false));
    }

    public void SetImage(Sprite? sprite)
    {
        if (sprite is null || image is null)
            return;
        image.Sprite = sprite;
        ActiveLoading(false);
    }

    public Image? GetImage() => image;

    public void ActiveLoading(bool value)
    {
        UI?.SetActive(!value);
        loading?.SetActive(value);
    }
}

/// <summary>One choice of a list of toggles, labelled by a key.</summary>
public sealed class UIChoiceToggle : Component
{
    public LocalizedTextBase? content { get; init; }

    public Toggle? toggle { get; init; }

    public void Setup(string content, ToggleGroup? group, Action<int>? onSelected, Action? onDeselected)
    {
        if (toggle is not null)
        {
            toggle.Group = group;
            toggle.OnValueChanged.AddListener(on =>
            {
                if (on)
                    onSelected?.Invoke(Object.SiblingIndex);
                else
                    onDeselected?.Invoke();
            });
        }
        this.content?.SetText(content, []);
    }
}

/// <summary>Puts the toggle of its object into the toggle group of its parent.</summary>
public sealed class ToggleAutoSelectParentScript : Component
{
    protected override void OnCreate()
    {
        if (GetComponent<Toggle>() is { } toggle)
            toggle.Group = Object.Parent?.GetComponent<ToggleGroup>();
    }
}

/// <summary>Lets an animation end by destroying its own object.</summary>
public sealed class AnimationEvent : Component
{
    public void CallDestroy() => Object.Destroy();
}

/// <summary>Searches of the object tree.</summary>
public static class Extension
{
    /// <summary>Breadth first from the parent itself, level by level, inactive objects included.</summary>
    public static SceneObject? FindDeepChild(this SceneObject parent, string name)
    {
        var queue = new Queue<SceneObject>();
        queue.Enqueue(parent);
        while (queue.TryDequeue(out var node))
        {
            if (node.Name == name)
                return node;
            foreach (var child in node.Children)
                queue.Enqueue(child);
        }
        return null;
    }
}
