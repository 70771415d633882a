namespace Selvik.Lobby;

/// <summary>Keeps the device's screen awake for as long as its object lives, then puts back what it found.</summary>
public sealed class KeepScreenOn : Component
{
    bool temp;

    protected override void OnCreate()
    {
        temp = Device.Current.KeepScreenOn;
        Device.Current.KeepScreenOn = true;
    }

    protected override void OnDestroy() => Device.Current.KeepScreenOn = temp;

    public void Close() => Object.Destroy();
}

/// <summary>Starts keeping the screen awake; closing the returned component ends it.</summary>
public static class KeepScreenOnHelper
{
    public static KeepScreenOn KeepScreenOn()
    {
        var component = new KeepScreenOn();
        SceneObject.Create("KeepScreenOn", component);
        return component;
    }
}
