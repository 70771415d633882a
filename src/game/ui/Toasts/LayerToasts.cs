namespace Selvik.UI;

/// <summary>A device's short messages shown on the game's own toast layer, for a device that draws none of its own.</summary>
public sealed class LayerToasts : IToastService
{
    public void Show(string message) => Selvik.Core.Utility.AddNotificationQueue(message);
}
