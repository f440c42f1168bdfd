namespace net;

/// <summary>Whether the reward for binding a phone number was claimed.</summary>
public enum BindPhoneStatus
{
    BIND_PHONE_STATUS_INITIAL = 0,
    BIND_PHONE_STATUS_AWARDED = 1,
}
