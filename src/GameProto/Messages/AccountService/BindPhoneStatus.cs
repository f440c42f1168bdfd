namespace net;

public enum BindPhoneStatus
{
    BIND_PHONE_STATUS_INITIAL = 0,
    BIND_PHONE_STATUS_AWARDED = 1,
}
