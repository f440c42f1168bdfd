namespace Vexa.Server;

/// <summary>What a commit holds for one connection: the packages to send once it is on the disk, and whether to close after.</summary>
internal readonly record struct Delivery(GameConnection Connection, List<byte[]> Packages, bool Closes)
{
    public void Send()
    {
        Connection.Send(Packages);
        if (Closes)
        {
            Connection.Close();
        }
    }
}
