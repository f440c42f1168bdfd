namespace net;

/// <summary>Whether a day's sign-in reward is taken, ready, or still to come.</summary>
public enum SignInStateType
{
    SIGNIN_STATE_DONE = 1,
    SIGNIN_STATE_CAN = 2,
    SIGNIN_STATE_CANNOT = 3,
}
