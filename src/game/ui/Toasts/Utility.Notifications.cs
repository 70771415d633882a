namespace Selvik.Core;

public static partial class Utility
{
    /// <summary>The announcement texts: the head is on screen or loading, the others wait in order.</summary>
    sealed class NotificationQueue
    {
        public readonly List<string> Texts = [];
        public Action? Advance;
    }

    static NotificationQueue Notifications => App.Require().Single(() => new NotificationQueue());

    /// <summary>The texts waiting for their toast, the one on screen first.</summary>
    public static IReadOnlyList<string> notificationQueue => Notifications.Texts;

    /// <summary>Queues a toast; it shows at once when nothing else is queued.</summary>
    public static void AddNotificationQueue(string message)
    {
        var queue = Notifications.Texts;
        queue.Add(message);
        if (queue.Count == 1)
            ExecuteNotificationQueue();
    }

    /// <summary>Forgets every queued text; a toast on screen finishes its fade.</summary>
    public static void ClearNotificationQueue() => Notifications.Texts.Clear();

    public static void ExecuteNotificationQueue()
    {
        if (Notifications.Texts.Count > 0)
            ShowNotification(Notifications.Texts[0]);
    }

    public static void ShowNotification(string message)
    {
        var queue = Notifications;
        // One advance action for every toast: it drops the head and shows the next.
        queue.Advance ??= () =>
        {
            if (queue.Texts.Count == 0)
                return;
            queue.Texts.RemoveAt(0);
            ExecuteNotificationQueue();
        };
        Loader.LoadAndNewUI("NotificationCanvas", toast => toast.GetComponent<Selvik.UI.NotiMessage>()?.Setup(message, queue.Advance));
    }
}
