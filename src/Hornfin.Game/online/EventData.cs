namespace Hornfin.Game;

/// <summary>A raised event as a handler receives it: its code, its true sender (stamped by the server) and its content.</summary>
public sealed class EventData
{
    public EventData(byte code, int sender, object[] content)
    {
        Code = code;
        Sender = sender;
        CustomData = content;
    }

    public byte Code { get; }
    /// <summary>The sender's actor number.</summary>
    public int Sender { get; }
    /// <summary>The content: an object array whose vectors are the game's own.</summary>
    public object[] CustomData { get; }
}
