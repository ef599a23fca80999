namespace Hornfin.Game;

/// <summary>
/// Publish and subscribe between screens and services. Published messages are queued and delivered in
/// arrival order from the bus's per-frame step, under a budget of real time per frame (at least one message
/// per frame), so a burst of notifications never stalls a frame. Nothing is delivered before
/// <see cref="Initialize"/>, which throws away whatever was queued earlier.
/// </summary>
public class MessageBus : SingletonMono<MessageBus>
{
    private sealed class Flags { public bool isInitialize; }

    public const float MAX_FRAME_TIME = 1f / 60f;

    private readonly Dictionary<MessageBusType, List<Action<Message>>?> listeners = new(50);
    private Queue<Message> normalMSGs = new();
    // Real time is read as a double: a float of seconds since start-up grows too coarse for a 1/60 s
    // budget after a day or two of running.
    private double lastBreakTime;
    private bool isInit;

    // Deliveries can nest (a handler delivering at once), so each depth copies into its own pooled list.
    private readonly List<List<Action<Message>>> copies = new();
    private int dispatchDepth;

    /// <summary>Set once any bus of this world has been initialised.</summary>
    public static bool isInitialize
    {
        get => World.Current.GetState<Flags>().isInitialize;
        private set => World.Current.GetState<Flags>().isInitialize = value;
    }

    public bool IsInit => isInit;
    public int QueuedCount => normalMSGs.Count;

    public void Initialize()
    {
        normalMSGs = new Queue<Message>(25);
        isInitialize = true;
        isInit = true;
    }

    public void Subscribe(MessageBusType type, Action<Message> handler)
    {
        if (!listeners.TryGetValue(type, out var list) || list is null)
            listeners[type] = list = new List<Action<Message>>(20);
        list.Add(handler);
    }

    /// <summary>Removes the first subscription equal to <paramref name="handler"/> (same target and method).</summary>
    public void Unsubscribe(MessageBusType type, Action<Message> handler)
    {
        if (listeners.TryGetValue(type, out var list) && list is not null) list.Remove(handler);
    }

    /// <summary>Queues a message for delivery in a later per-frame step.</summary>
    public static void Annouce(Message message) => Instance?.SendMessage(message, false);

    /// <summary>Delivers at once, past the queue and the initialisation gate.</summary>
    public static void AnnouceHighPriorityMessage(Message message) => Instance?.DispatchMessage(message);

    public void SendMessage(Message message, bool immidiately)
    {
        if (immidiately) DispatchMessage(message);
        else normalMSGs.Enqueue(message);
    }

    protected override void Update()
    {
        if (!isInit || normalMSGs.Count == 0) return;
        lastBreakTime = Time.realtimeSinceStartupAsDouble;
        while (normalMSGs.Count > 0)
        {
            if (Time.realtimeSinceStartupAsDouble - lastBreakTime >= MAX_FRAME_TIME) break;
            DispatchMessage(normalMSGs.Dequeue());
        }
    }

    /// <summary>
    /// Calls the topic's handlers from the last subscribed to the first, over a copy of the list, so
    /// handlers may subscribe and unsubscribe while being called; the change counts from the next message.
    /// A handler that throws ends this message's delivery.
    /// </summary>
    public void DispatchMessage(Message message)
    {
        if (!listeners.TryGetValue(message.messageType, out var list) || list is null || list.Count == 0) return;
        if (dispatchDepth == copies.Count) copies.Add(new List<Action<Message>>(list.Count));
        var copy = copies[dispatchDepth++];
        copy.AddRange(list);
        try
        {
            for (int i = copy.Count - 1; i >= 0; i--) copy[i]?.Invoke(message);
        }
        finally
        {
            copy.Clear();
            dispatchDepth--;
        }
    }
}
