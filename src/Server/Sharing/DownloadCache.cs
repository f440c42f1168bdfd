namespace Vexa.Server;

/// <summary>A stored file as it is served: its bytes, its media type and when it was sent.</summary>
public sealed record ServedFile(byte[] Data, string Type, uint Time);

/// <summary>
/// The files of a store that were fetched lately, kept in memory up to a number of bytes, the one fetched longest ago
/// going first, so that fetching one again takes no turn of the world's thread and no copy of its bytes. Read from any
/// thread; filled and emptied only inside the world's steps, where the store changes, so that it never serves a file
/// that a step has deleted. Its bound is its whole cost: a file it lacks is read in a step, once.
/// </summary>
internal sealed class DownloadCache(long maxBytes)
{
    private readonly Lock m_gate = new();
    private readonly Dictionary<string, LinkedListNode<(string Key, ServedFile File)>> m_byKey = [];

    /// <summary>The files kept, the one fetched longest ago first.</summary>
    private readonly LinkedList<(string Key, ServedFile File)> m_byUse = [];
    private long m_bytes;

    public ServedFile? Find(string key)
    {
        lock (m_gate)
        {
            if (!m_byKey.TryGetValue(key, out var node))
            {
                return null;
            }

            m_byUse.Remove(node);
            m_byUse.AddLast(node);
            return node.Value.File;
        }
    }

    /// <summary>Keeps a file that a step has just read from its store; one larger than the whole bound isn't kept.</summary>
    public void Keep(string key, ServedFile file)
    {
        lock (m_gate)
        {
            Drop(key);
            if (file.Data.Length > maxBytes)
            {
                return;
            }

            m_byKey[key] = m_byUse.AddLast((key, file));
            m_bytes += file.Data.Length;
            while (m_bytes > maxBytes)
            {
                Drop(m_byUse.First!.Value.Key);
            }
        }
    }

    /// <summary>Forgets a file that a step deleted from its store.</summary>
    public void Remove(string key)
    {
        lock (m_gate)
        {
            Drop(key);
        }
    }

    private void Drop(string key)
    {
        if (m_byKey.Remove(key, out var node))
        {
            m_byUse.Remove(node);
            m_bytes -= node.Value.File.Data.Length;
        }
    }
}
