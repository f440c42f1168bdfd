namespace net;

public enum SignInStateType
{
    SIGNIN_STATE_DONE = 1,
    SIGNIN_STATE_CAN = 2,
    SIGNIN_STATE_CANNOT = 3,
}
