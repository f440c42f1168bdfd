namespace ZukGame;

/// <summary>A byte queue of fixed size. One byte always stays free, so that head equal to tail means empty.</summary>
public sealed class RingBuffer
{
    private byte[] m_buff = [];
    private int m_buffHead;
    private int m_buffTail;

    public RingBuffer(int maxSize) => Init(maxSize);

    /// <summary>Replaces the array and empties the queue; refuses a size of 0 or less.</summary>
    public bool Init(int maxSize)
    {
        if (maxSize <= 0)
        {
            return false;
        }

        m_buff = new byte[maxSize];
        Clear();
        return true;
    }

    public int GetDataLen() => m_buffTail - m_buffHead + (m_buffTail < m_buffHead ? m_buff.Length : 0);

    public int GetCapacity() => m_buff.Length - 1;

    /// <summary>Appends all of the bytes or, when they don't fit, none.</summary>
    public bool PushData(byte[] src, int offset, int dataLen)
    {
        var stored = GetDataLen();
        if (dataLen > GetCapacity() - stored)
        {
            BLogger.Warning("ring buffer is full now, in data[{0}] new data[{1}]", stored, dataLen);
            return false;
        }

        var beforeWrap = Math.Min(dataLen, m_buff.Length - m_buffTail);
        Array.Copy(src, offset, m_buff, m_buffTail, beforeWrap);
        Array.Copy(src, offset + beforeWrap, m_buff, 0, dataLen - beforeWrap);
        m_buffTail = (m_buffTail + dataLen) % m_buff.Length;
        return true;
    }

    /// <summary>Moves up to <paramref name="dataLen"/> of the oldest bytes out and returns how many.</summary>
    public int FetchData(byte[] dest, int offset, int dataLen)
    {
        var count = Math.Min(dataLen, GetDataLen());
        if (count <= 0)
        {
            return count;
        }

        var beforeWrap = Math.Min(count, m_buff.Length - m_buffHead);
        Array.Copy(m_buff, m_buffHead, dest, offset, beforeWrap);
        Array.Copy(m_buff, 0, dest, offset + beforeWrap, count - beforeWrap);
        m_buffHead = (m_buffHead + count) % m_buff.Length;
        return count;
    }

    public void Clear() => m_buffHead = m_buffTail = 0;
}
