namespace Selvik.UI;

/// <summary>The vibration switch of the player's settings and the one vibration of the game.</summary>
public static class VibrateManager
{
    sealed class Switch
    {
        public bool On;
    }

    static Switch State => App.Require().Single(() => new Switch());

    public static bool isVibrate
    {
        get => State.On;
        set => State.On = value;
    }

    public static void Vibrate()
    {
        if (isVibrate)
            Device.Current.Vibrate();
    }

    public static bool GetIsVibrate() => isVibrate;

    public static void SetIsVibrate(bool value) => isVibrate = value;
}
