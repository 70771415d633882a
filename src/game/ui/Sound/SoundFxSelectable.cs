namespace Selvik.UI;

/// <summary>The click sound of a control: a button plays it with its own clicks, other controls through a shooter.</summary>
public sealed class SoundFxSelectable : Component
{
    public SoundFxPlayerEx.ButtonSoundType sound;

    public SoundFxPlayerEx.ButtonSoundType Sound => sound;

    protected override void OnCreate()
    {
        var control = GetComponent<Selectable>();
        if (control is Button button)
        {
            // Following the button's own event keeps a button that takes no input silent.
            button.OnClick.AddListener(() => SoundFxPlayerEx.PlayFxButton(sound));
            return;
        }
        Object.Add(new SoundFxSelectableShooter { selectable = control, type = sound });
    }

    /// <summary>Plays the click sound of a control without a click event of its own, when the control takes the click.</summary>
    public sealed class SoundFxSelectableShooter : Component, IPointerClickHandler
    {
        public Selectable? selectable;
        public SoundFxPlayerEx.ButtonSoundType type;

        public void Setup(SoundFxPlayerEx.ButtonSoundType type, Selectable? selectable)
        {
            this.type = type;
            this.selectable = selectable;
        }

        public void OnPointerClick(PointerEvent e)
        {
            // The controls themselves answer the primary button alone.
            if (e.Button != PointerButton.Left)
                return;
            if (selectable.Exists() && selectable!.Object.ActiveInHierarchy && selectable.Enabled && selectable.IsInteractable())
                SoundFxPlayerEx.PlayFxButton(type);
        }
    }
}
