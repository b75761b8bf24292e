namespace VanDu.Client;

/// <summary>A session's queue of requests waiting to be sent. The main thread appends, the sender thread takes.</summary>
public sealed class Sender
{
    private readonly Queue<Message> sendingMessage = new();

    public int count
    {
        get
        {
            lock (sendingMessage)
            {
                return sendingMessage.Count;
            }
        }
    }

    public void AddMessage(Message message)
    {
        lock (sendingMessage)
        {
            sendingMessage.Enqueue(message);
        }
    }

    /// <summary>Takes the oldest waiting request, if any.</summary>
    public bool tryTake(out Message message)
    {
        lock (sendingMessage)
        {
            return sendingMessage.TryDequeue(out message!);
        }
    }

    public void removeAllMessage()
    {
        lock (sendingMessage)
        {
            sendingMessage.Clear();
        }
    }
}
