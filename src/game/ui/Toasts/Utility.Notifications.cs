namespace Selvik.Core;

public static partial class Utility
{
    /// <summary>The announcement texts: the head is on screen or loading, the others wait in order.</summary>
    sealed class NotificationQueue
    {
        public readonly List<string> Texts = [];

        // The toast of the head text, once it is there; a clear takes it away with the texts.
        public SceneObject? OnScreen;

        // Counts the clears: a toast of an earlier count neither advances the queue nor stays.
        public int Round;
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

    /// <summary>
    /// Forgets every queued text and takes the toast on screen away, so that the next text shows alone and the queue
    /// advances in step with it.
    /// </summary>
    public static void ClearNotificationQueue()
    {
        var queue = Notifications;
        queue.Texts.Clear();
        queue.Round++;
        if (queue.OnScreen is { } toast && toast.Exists())
            toast.Destroy();
        queue.OnScreen = null;
    }

    public static void ExecuteNotificationQueue()
    {
        if (Notifications.Texts.Count > 0)
            ShowNotification(Notifications.Texts[0]);
    }

    public static void ShowNotification(string message)
    {
        var queue = Notifications;
        var round = queue.Round;
        // The advance drops the head and shows the next, unless a clear came between.
        void Advance()
        {
            if (round != queue.Round || queue.Texts.Count == 0)
                return;
            queue.OnScreen = null;
            queue.Texts.RemoveAt(0);
            ExecuteNotificationQueue();
        }
        Loader.LoadAndNewUI("NotificationCanvas", toast =>
        {
            if (round != queue.Round)
            {
                toast.Destroy();
                return;
            }
            queue.OnScreen = toast;
            toast.GetComponent<Selvik.UI.NotiMessage>()?.Setup(message, Advance);
        });
    }
}
