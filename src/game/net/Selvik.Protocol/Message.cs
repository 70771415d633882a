namespace Selvik.Protocol;

/// <summary>A packet of the catalogue: its message id and its fields.</summary>
public abstract class Message(uint id) : IFieldList
{
    /// <summary>Ids are numbered per direction: request 5101 and received message 5101 are different messages.</summary>
    public uint Id { get; } = id;

    /// <summary>The message's name in the catalogue.</summary>
    public string Name => GetType().Name;

    public virtual void Map(Wire w)
    {
    }
}

/// <summary>A message from the client to the game server or the log-in server.</summary>
public abstract partial class Request(uint id, int capacity) : Message(id)
{
    /// <summary>The first buffer of the packet: a hint, which the packet may outgrow.</summary>
    public int Capacity { get; } = capacity;
}

/// <summary>A message from the game server or the log-in server to the client.</summary>
public abstract partial class Received(uint id) : Message(id);
