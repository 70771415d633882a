using Stage;

namespace Vyx;

/// <summary>A button whose clicks are handed to subscribers, each with the button itself.</summary>
public class PubSubButton(Button button)
{
    readonly Button button = button;

    /// <summary>From now on every click calls <paramref name="sub"/>, for as long as the button exists.</summary>
    public virtual void Subscribe(Subscriber<Button> sub)
    {
        ArgumentNullException.ThrowIfNull(sub);
        button.OnClick.AddListener(() => sub(button));
    }
}

/// <summary>Turns a scene object's button into a <see cref="PubSubButton"/>.</summary>
public static class NativeButtonExtension
{
    /// <summary>The object's button wrapped; an object without a button is a caller's mistake and fails here.</summary>
    public static PubSubButton ToPubSubButton(this SceneObject node) =>
        new(node.GetComponent<Button>() ?? throw new ArgumentException("'" + node.Name + "' has no button.", nameof(node)));
}
