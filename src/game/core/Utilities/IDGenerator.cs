namespace Selvik.Core;

/// <summary>A pool of small identifiers that hands released ones out again, smallest first.</summary>
public sealed class IDGenerator
{
    readonly List<uint> available = [];
    uint peek;

    public uint NewId()
    {
        if (available.Count == 0)
            return peek++;
        var id = available[0];
        available.RemoveAt(0);
        return id;
    }

    public void Release(uint id)
    {
        if (id + 1 == peek)
        {
            peek = id;
            return;
        }
        available.Add(id);
        available.Sort();
        // Released identifiers at the top of the range shrink the range instead of waiting in the list.
        while (available.Count > 0 && available[^1] + 1 == peek)
        {
            available.RemoveAt(available.Count - 1);
            peek--;
        }
    }

    /// <summary>The next identifier never handed out.</summary>
    public uint Peek => peek;

    /// <summary>The released identifiers waiting to be handed out, ascending.</summary>
    public IReadOnlyList<uint> Available => available;
}
