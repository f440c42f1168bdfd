namespace ProtoBase;

/// <summary>The serializer's result codes: 0 is success, a negative value a failure.</summary>
public static class PbError
{
    public enum ErrorType
    {
        PB_NO_ERROR = 0,
        PB_ERR_WRITE_BUFF_INSUFFIX = -1,

        /// <summary>Equal to success on purpose: numbers missing at the end of the input read as 0.</summary>
        PB_ERR_READ_BUFF_INSUFFIX = PB_NO_ERROR,
        PB_ERR_STR_LEN_TOO_BIG = -3,
        PB_ERR_STR_LEN_TOO_SMALL = -4,
        PB_ERR_REF_LEN_TOO_SMALL = -6,
        PB_ERR_REF_LEN_TOO_BIG = -7,
        PB_ERR_CUTVER_TOO_SMALL = -9,
        PB_ERR_INVALID_IP_VALUE = -12,
        PB_ERR_INVALID_TIME_VALUE = -13,
        PB_ERR_INVALID_DATE_VALUE = -14,
        PB_ERR_INVALID_DATETIME_VALUE = -15,
        PB_ERR_NET_CUTVER_INVALID = -20,
        PB_ERR_ARG_IS_NULL = -22,
        PB_ERR_INVALID_FORMAT = -24,
        PB_NO_IMP = -25,
        PB_ERR_STRING_BUG = -26,
    }

    public static string getErrorString(ErrorType errorCode) =>
        errorCode == ErrorType.PB_NO_ERROR ? nameof(ErrorType.PB_NO_ERROR) : errorCode.ToString();
}
