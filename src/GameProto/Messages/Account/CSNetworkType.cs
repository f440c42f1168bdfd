namespace net;

public enum CSNetworkType
{
    CSNETWORK_UNKNOWN = 0,
    CSNETWORK_WIFI = 1,
    CSNETWORK_3G = 2,
    CSNETWORK_2G = 3,
}
