namespace net;

/// <summary>How the device reaches the network.</summary>
public enum CSNetworkType
{
    CSNETWORK_UNKNOWN = 0,
    CSNETWORK_WIFI = 1,
    CSNETWORK_3G = 2,
    CSNETWORK_2G = 3,
}
